/*
 * Checks that AtomicFile replaces a file whole or leaves the target alone, and that its cleanup
 * takes just its own leftovers. The writer fills a temporary file beside the target and renames
 * it, so the tests list the folder to prove that none stays behind. xUnit creates a new instance
 * of the class for each test, which gives every test a TempFolder of its own that Dispose removes.
 */
using System.Text;
using Berthwise.Engine.Files;

namespace Berthwise.Engine.Tests.Files;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Creates_missing_folders_and_writes_utf8_text_without_a_byte_order_mark()
    {
        var path = System.IO.Path.Combine(_temp.Path, "a", "b", "notes.txt");

        AtomicFile.WriteAllText(path, "Überfahrt – 3 €");

        // GetBytes adds no byte order mark, so a mark in the file would make the arrays differ.
        Assert.Equal(Encoding.UTF8.GetBytes("Überfahrt – 3 €"), File.ReadAllBytes(path));
    }

    [Fact]
    public void Repeated_writes_replace_the_whole_file_and_leave_no_temporary_files()
    {
        var path = _temp.File("progress.dat");
        var longer = new byte[10_000];
        Random.Shared.NextBytes(longer);

        // The long content goes first: a writer that overwrote in place without cutting the file
        // would leave a tail after the two bytes.
        AtomicFile.WriteAllBytes(path, longer);
        for (var i = 0; i < 20; i++)
        {
            AtomicFile.WriteAllBytes(path, [(byte)i, 42]);
        }

        // The last pass of the loop has i = 19.
        Assert.Equal([19, 42], File.ReadAllBytes(path));
        Assert.Equal(["progress.dat"], _temp.Names());
    }

    [Fact]
    public void A_failed_write_leaves_the_target_alone_and_removes_its_temporary_file()
    {
        // A folder where the file should go: the final rename cannot replace it.
        var path = _temp.File("blocked");
        Directory.CreateDirectory(path);
        File.WriteAllText(System.IO.Path.Combine(path, "inside.txt"), "kept");

        var error = Record.Exception(() => AtomicFile.WriteAllText(path, "new"));

        // Which of the two exceptions comes depends on the platform. If nothing was thrown, error
        // is null and the check fails too.
        Assert.True(error is IOException or UnauthorizedAccessException, error?.ToString());
        Assert.Equal(["blocked"], _temp.Names());
        Assert.Equal("kept", File.ReadAllText(System.IO.Path.Combine(path, "inside.txt")));
    }

    [Fact]
    public void Leftovers_of_interrupted_writes_are_removed_and_look_alikes_survive()
    {
        // What a kill between writing and renaming leaves: a partial temporary file, named as
        // the writer names it, beside each target.
        var progressLeftover = AtomicFile.TemporaryNameFor("progress.berthwise");
        var preferencesLeftover = AtomicFile.TemporaryNameFor("preferences.json");
        File.WriteAllBytes(_temp.File(progressLeftover), [0, 1, 0, 0, 0, 0xFF]);
        File.WriteAllText(_temp.File(preferencesLeftover), "{\"Langu");

        // The letters a to f are needed so that the upper-case variant below really differs from
        // this one.
        const string guid = "0123456789abcdef0123456789abcdef";
        // A leftover is a dot, a listed target name, a dot, 32 lower-case hex digits and ".tmp".
        // These names miss that somewhere: guid[..31] is one digit short, a trailing 0 makes 33,
        // and the D format adds dashes. The development.log name has the right shape, but its
        // target is not passed to the cleanup.
        string[] survivors =
        [
            "progress.berthwise",
            "preferences.json",
            "progress.berthwise.damaged-20250601T093000Z",
            ".progress.berthwise.tmp",
            $"progress.berthwise.{guid}.tmp",
            $".progress.berthwise.{guid}.tmp.old",
            $".progress.berthwise.{guid.ToUpperInvariant()}.tmp",
            $".progress.berthwise.{guid[..31]}.tmp",
            $".progress.berthwise.{guid}0.tmp",
            $".progress.berthwise.{Guid.Empty:D}.tmp",
            $".progress.berthwise.{guid[..31]}g.tmp",
            $".preferences.json.bak.{guid}.tmp",
            $".development.log.{guid}.tmp",
            $"..progress.berthwise.{guid}.tmp",
        ];
        foreach (var name in survivors)
        {
            File.WriteAllText(_temp.File(name), name);
        }

        // Only files directly in the folder: a folder of that name and a file in a subfolder stay.
        Directory.CreateDirectory(_temp.File($".progress.berthwise.{guid}.tmp"));
        var nested = System.IO.Path.Combine(_temp.Path, "old", $".progress.berthwise.{guid}.tmp");
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(nested)!);
        File.WriteAllText(nested, "kept");

        var removed = AtomicFile.RemoveLeftovers(_temp.Path, "progress.berthwise", "preferences.json");

        Assert.Equal(2, removed);
        // Names also lists folders, so the look-alike folder and "old" join the expected names,
        // sorted ordinally as Names sorts them.
        Assert.Equal([.. survivors.Append($".progress.berthwise.{guid}.tmp").Append("old").Order(StringComparer.Ordinal)], _temp.Names());
        // Each survivor was written with its own name as content, so this also shows that none was
        // overwritten.
        Assert.All(survivors, name => Assert.Equal(name, File.ReadAllText(_temp.File(name))));
        Assert.True(File.Exists(nested));
    }

    [Fact]
    public void A_missing_folder_has_no_leftovers()
    {
        Assert.Equal(0, AtomicFile.RemoveLeftovers(_temp.File("never-made"), "progress.berthwise"));
    }
}
