/*
 * Checks the --gallery and --script options and the loading of script files. The option tests go
 * through CommandLine.Parse and look at either the options or the error text. The file tests write
 * real files into a temporary directory and pass their paths to ScriptFile.TryLoad, which reports
 * failure by its return value and a problem text. xUnit builds a new instance for each test, so
 * each gets its own directory, and Dispose removes it afterwards.
 */
using Berthwise.Desktop.Input;
using Berthwise.Desktop.Options;

namespace Berthwise.Desktop.Tests.Input;

/// <summary>The options that drive the interface: --gallery and --script, and reading a script file.</summary>
public sealed class ScriptAndGalleryOptionsTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("berthwise-script-").FullName;

    [Theory]
    [InlineData(new[] { "--gallery" }, true, null)]
    [InlineData(new[] { "--script", "demo input.txt" }, false, "demo input.txt")]
    [InlineData(new[] { "--script=a.txt", "--gallery", "--frames", "40" }, true, "a.txt")]
    [InlineData(new string[0], false, null)]
    public void The_gallery_and_a_script_are_read_with_the_other_options(string[] args, bool gallery, string? script)
    {
        var result = CommandLine.Parse(args);

        // Checked first, because the next line relies on Options being set when there is no error.
        Assert.Null(result.Error);
        Assert.Equal(gallery, result.Options!.Gallery);
        Assert.Equal(script, result.Options.ScriptPath);
    }

    /// <summary>
    /// The expected message comes first because a params array has to be the last parameter. In the
    /// case of --script followed by --gallery, the second option is not swallowed as a script path.
    /// </summary>
    [Theory]
    [InlineData("--gallery takes no value.", "--gallery=yes")]
    [InlineData("--gallery is given more than once.", "--gallery", "--gallery")]
    [InlineData("--gallery and --level cannot be used together.", "--gallery", "--level", "1:2")]
    [InlineData("--script needs a value.", "--script")]
    [InlineData("--script needs a value.", "--script", "--gallery")]
    [InlineData("--script is given more than once.", "--script", "a", "--script", "b")]
    public void Wrong_uses_say_what_is_wrong(string error, params string[] args)
    {
        Assert.Equal(error, CommandLine.Parse(args).Error);
    }

    [Fact]
    public void Usage_and_help_name_both_options()
    {
        foreach (var option in new[] { "--gallery", "--script" })
        {
            Assert.Contains(option, CommandLine.Usage, StringComparison.Ordinal);
            Assert.Contains(option, CommandLine.HelpText, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_script_file_is_read_and_every_faulty_line_is_named()
    {
        var good = Write("good.txt", "0.5 down 10 20\n0.6 up\n1.0 key down Space\n1.1 key up Space\n");
        Assert.True(ScriptFile.TryLoad(good, out var script, out _));
        Assert.Equal(4, script.Events.Count);

        var bad = Write("bad.txt", "0.5 down 10 20\n0.4 up\nsoon key down Space\n");
        Assert.False(ScriptFile.TryLoad(bad, out _, out var problem));
        Assert.Equal(
            [$"Input script \"{bad}\" cannot be used:", "  line 2: time 0.4 is earlier than the line before (0.5); lines must be in time order", "  line 3: expected a time in seconds (0 or more) first, found 'soon'"],
            problem.Split(Environment.NewLine));
    }

    [Fact]
    public void A_missing_script_file_is_a_problem_not_a_crash()
    {
        var missing = Path.Combine(_temp, "none.txt");

        Assert.False(ScriptFile.TryLoad(missing, out _, out var problem));
        // Only the start is compared; the reason after the colon is left open.
        Assert.StartsWith($"cannot read the input script \"{missing}\": ", problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// xUnit calls this after each test. An IOException, such as from a file still in use, is
    /// swallowed so that clean-up cannot fail a test that passed.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(_temp, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temporary-file clean-up.
        }
    }

    /// <summary>
    /// Returns the full path, which the tests need again because the problem texts quote it.
    /// </summary>
    private string Write(string name, string text)
    {
        var path = Path.Combine(_temp, name);
        File.WriteAllText(path, text);
        return path;
    }
}
