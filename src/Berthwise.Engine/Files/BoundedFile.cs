namespace Berthwise.Engine.Files;

/// <summary>
/// Reads a stored file whole, but never more than a cap: a file that has grown far beyond
/// anything the game writes (a damaged disk, a runaway tool, a prank) is refused after reading
/// at most one byte past the cap, instead of being pulled into memory.
/// </summary>
public static class BoundedFile
{
    /// <summary>
    /// Reads <paramref name="path"/> when it holds at most <paramref name="maxBytes"/> bytes.
    /// Returns false when it holds more; <paramref name="size"/> is then its length, or
    /// <paramref name="maxBytes"/> + 1 ("more than the cap") when the length cannot be known
    /// beforehand. Opening or reading errors (<see cref="IOException"/>,
    /// <see cref="UnauthorizedAccessException"/>) reach the caller.
    /// </summary>
    public static bool TryReadAllBytes(string path, int maxBytes, out byte[] bytes, out long size)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        ArgumentOutOfRangeException.ThrowIfEqual(maxBytes, int.MaxValue);

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        if (stream.CanSeek && stream.Length > maxBytes)
        {
            bytes = [];
            size = stream.Length;
            return false;
        }

        // The length read above may already be out of date (or unknown): read to the end, but
        // stop one byte past the cap.
        var buffer = new byte[stream.CanSeek ? Math.Min(stream.Length + 1, maxBytes + 1L) : maxBytes + 1L];
        var filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (buffer.Length > maxBytes)
                {
                    bytes = [];
                    size = stream.CanSeek ? Math.Max(stream.Length, filled) : filled;
                    return false;
                }

                Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1L));
            }

            var read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0)
            {
                break;
            }

            filled += read;
        }

        bytes = filled == buffer.Length ? buffer : buffer[..filled];
        size = filled;
        return true;
    }
}
