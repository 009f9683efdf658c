using System.Text;
using Berthwise.Engine.Logging;

namespace Berthwise.Engine.Files;

/// <summary>
/// Whole-file writes that a crash or a power cut cannot leave half done: the content goes to a
/// temporary file in the same folder, is flushed to the disk, and then takes the target's name
/// in one rename. A reader sees either the old file or the new one, never a mix.
/// Every file the game keeps in its data folder is written through here.
/// <para>
/// A process killed between writing and renaming leaves its temporary file behind; the next
/// start removes such leftovers with <see cref="RemoveLeftovers"/>, which knows their names
/// from the same rule that makes them (<see cref="TemporaryNameFor"/>).
/// </para>
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The ending of the temporary files; they start with "." and the target's name.</summary>
    public const string TemporarySuffix = ".tmp";

    // The unique part of a temporary name: a GUID in its "N" form, 32 lower-case hex digits.
    private const int UniqueLength = 32;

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

        var temporary = Path.Combine(folder, TemporaryNameFor(Path.GetFileName(target)));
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

    /// <summary>
    /// A fresh name for the temporary file of a write of <paramref name="targetName"/>:
    /// "." + the name + "." + 32 lower-case hex digits + <see cref="TemporarySuffix"/>.
    /// </summary>
    public static string TemporaryNameFor(string targetName) => $".{targetName}.{Guid.NewGuid():N}{TemporarySuffix}";

    /// <summary>True when <paramref name="fileName"/> is exactly a name <see cref="TemporaryNameFor"/> makes for <paramref name="targetName"/>.</summary>
    public static bool IsTemporaryNameOf(string fileName, string targetName)
    {
        var prefix = "." + targetName + ".";
        if (fileName.Length != prefix.Length + UniqueLength + TemporarySuffix.Length
            || !fileName.StartsWith(prefix, StringComparison.Ordinal)
            || !fileName.EndsWith(TemporarySuffix, StringComparison.Ordinal))
        {
            return false;
        }

        return fileName.AsSpan(prefix.Length, UniqueLength).IndexOfAnyExcept("0123456789abcdef") < 0;
    }

    /// <summary>
    /// Deletes the temporary files that interrupted writes of <paramref name="targetNames"/> left
    /// in <paramref name="folder"/> (not in its subfolders), and nothing else. Meant for the
    /// start of the program, before anything writes there. A missing folder has none; a file
    /// that cannot be deleted is logged as a warning and left. Returns how many were deleted.
    /// </summary>
    public static int RemoveLeftovers(string folder, params ReadOnlySpan<string> targetNames)
    {
        var leftovers = new List<string>();
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, "*" + TemporarySuffix))
            {
                var name = Path.GetFileName(path);
                foreach (var target in targetNames)
                {
                    if (IsTemporaryNameOf(name, target))
                    {
                        leftovers.Add(path);
                        break;
                    }
                }
            }
        }
        catch (DirectoryNotFoundException)
        {
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Warning($"Could not look for leftovers of interrupted saves in \"{folder}\": {e.Message}");
            return 0;
        }

        var removed = 0;
        foreach (var path in leftovers)
        {
            try
            {
                File.Delete(path);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DevLog.Warning($"Could not remove \"{path}\", left by an interrupted save: {e.Message}");
            }
        }

        if (removed > 0)
        {
            DevLog.Info($"Removed {removed} temporary file(s) left by interrupted saves in \"{folder}\".");
        }

        return removed;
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
