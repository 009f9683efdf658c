/*
 * Checks that DisplayCheck.MissingDisplay reports a problem only on Linux with both display
 * variables null or empty.
 */
using Berthwise.Desktop.Platform;

namespace Berthwise.Desktop.Tests.Platform;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(true, null, null, false)]
    [InlineData(true, "", "", false)]
    [InlineData(true, ":0", null, true)]
    [InlineData(true, null, "wayland-0", true)]
    [InlineData(false, null, null, true)]
    public void A_display_is_needed_on_linux_only(bool isLinux, string? display, string? wayland, bool mayOpen)
    {
        // Stands in for the process environment, so the result does not depend on the machine
        // running the test.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        var problem = DisplayCheck.MissingDisplay(isLinux, name => environment.GetValueOrDefault(name));

        Assert.Equal(mayOpen ? null : DisplayCheck.NoDisplayMessage, problem);
    }
}
