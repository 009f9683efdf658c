/*
 * Checks that SystemUrlOpener refuses unsuitable addresses with a logged warning, and that
 * StartInfoFor hands an accepted one to the system unaltered. The second test starts no process
 * and covers only the platform it runs on.
 */
using Berthwise.Desktop.Platform;
using Berthwise.Engine.Logging;

namespace Berthwise.Desktop.Tests.Platform;

public class SystemUrlOpenerTests
{
    /// <summary>
    /// The third address begins with https, so checking the scheme alone would not pass.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://example.org/a; rm -rf ~")]
    [InlineData("")]
    public void AddressesThatAreNotPlainHttpAreRefusedBeforeAnythingIsStarted(string address)
    {
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);

        Assert.False(new SystemUrlOpener().Open(address));
        Assert.True(log.ContainsFragment(LogLevel.Warning, "Did not open"));
    }

    [Fact]
    public void TheAddressGoesToTheSystemsOpenerAsItsOnlyArgument()
    {
        // A shell would act on the & and $(...), so they show whether the address stays literal.
        const string address = "https://example.org/berthwise?a=1&b=$(whoami)";
        var info = SystemUrlOpener.StartInfoFor(address);

        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(address, info.FileName);
            Assert.True(info.UseShellExecute);
        }
        else
        {
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
            Assert.False(info.UseShellExecute);
            Assert.Equal([address], info.ArgumentList);
            Assert.Equal(string.Empty, info.Arguments);
        }
    }
}
