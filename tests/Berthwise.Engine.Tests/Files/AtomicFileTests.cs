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

        Assert.Equal(Encoding.UTF8.GetBytes("Überfahrt – 3 €"), File.ReadAllBytes(path));
    }

    [Fact]
    public void Repeated_writes_replace_the_whole_file_and_leave_no_temporary_files()
    {
        var path = _temp.File("progress.dat");
        var longer = new byte[10_000];
        Random.Shared.NextBytes(longer);

        AtomicFile.WriteAllBytes(path, longer);
        for (var i = 0; i < 20; i++)
        {
            AtomicFile.WriteAllBytes(path, [(byte)i, 42]);
        }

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

        Assert.True(error is IOException or UnauthorizedAccessException, error?.ToString());
        Assert.Equal(["blocked"], _temp.Names());
        Assert.Equal("kept", File.ReadAllText(System.IO.Path.Combine(path, "inside.txt")));
    }
}
