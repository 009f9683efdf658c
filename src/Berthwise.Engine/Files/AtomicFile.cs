using System.Text;

namespace Berthwise.Engine.Files;

/// <summary>
/// Whole-file writes that a crash or a power cut cannot leave half done: the content goes to a
/// temporary file in the same folder, is flushed to the disk, and then takes the target's name
/// in one rename. A reader sees either the old file or the new one, never a mix.
/// Every file the game keeps in its data folder is written through here.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The ending of the temporary files; they start with "." and the target's name.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>
    /// Replaces (or creates) <paramref name="path"/> with <paramref name="bytes"/>, creating its
    /// folder if needed. On failure the exception (<see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/>) reaches the caller, the target is left as it
    /// was and the temporary file is removed.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var target = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(target)
            ?? throw new ArgumentException($"\"{path}\" names no file inside a folder.", nameof(path));
        Directory.CreateDirectory(folder);

        var temporary = Path.Combine(folder, $".{Path.GetFileName(target)}.{Guid.NewGuid():N}{TemporarySuffix}");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            // rename(2) on Unix, MoveFileEx with MOVEFILE_REPLACE_EXISTING on Windows: both
            // swap the name over in one step on the same volume.
            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>As <see cref="WriteAllBytes"/>, with <paramref name="text"/> encoded as UTF-8 without a byte order mark.</summary>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, Utf8NoBom.GetBytes(text));
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
