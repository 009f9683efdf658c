/*
 * Checks that BoundedFile reads a file whole up to a byte cap and otherwise returns false with
 * empty bytes, while a missing path throws.
 */
using Berthwise.Engine.Files;

namespace Berthwise.Engine.Tests.Files;

public sealed class BoundedFileTests : IDisposable
{
    private const int Cap = 4096;

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(Cap - 1, true)]
    [InlineData(Cap, true)]
    [InlineData(Cap + 1, false)]
    [InlineData(10 * Cap, false)]
    public void Reads_a_file_up_to_the_cap_and_refuses_one_byte_more(int length, bool read)
    {
        // The cast keeps the low eight bits and 7 is odd, so the pattern repeats only after 256
        // bytes and a shifted or swapped piece would show.
        var content = Enumerable.Range(0, length).Select(i => (byte)(i * 7)).ToArray();
        var path = _temp.File("stored");
        File.WriteAllBytes(path, content);

        Assert.Equal(read, BoundedFile.TryReadAllBytes(path, Cap, out var bytes, out var size));

        // For a regular file the size is its full length even when it is refused, such as 40960
        // for ten times the cap.
        Assert.Equal(length, size);
        Assert.Equal(read ? content : [], bytes);
    }

    [Fact]
    public void A_file_without_an_end_is_refused_after_one_byte_past_the_cap()
    {
        // A character device reports no length and never runs dry.
        if (!File.Exists("/dev/zero"))
        {
            return;
        }

        Assert.False(BoundedFile.TryReadAllBytes("/dev/zero", Cap, out var bytes, out var size));

        // With no length to report, the size is the count of bytes read: 4097, the one past the
        // cap that proves the file is too long.
        Assert.Equal(Cap + 1, size);
        Assert.Empty(bytes);
    }

    [Fact]
    public void A_missing_file_throws_as_a_normal_read_does()
    {
        Assert.Throws<FileNotFoundException>(() => BoundedFile.TryReadAllBytes(_temp.File("absent"), Cap, out _, out _));
        Assert.Throws<DirectoryNotFoundException>(() => BoundedFile.TryReadAllBytes(_temp.File("no/such/folder"), Cap, out _, out _));
    }
}
