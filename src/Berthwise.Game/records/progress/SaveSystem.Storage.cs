using System.Globalization;
using Berthwise.Engine.Files;
using Berthwise.Engine.Logging;

namespace Berthwise.Game.Records.Progress;

/// <summary>Where the progress file lives, and reading, writing and moving it aside.</summary>
public static partial class SaveSystem
{
    private static DataFolder? _dataFolder;
    private static string? _progressPath;

    /// <summary>
    /// The folder the progress file lives in; the current user's data folder unless the program
    /// (or a test) hands in another. Setting it makes the store work out its path anew.
    /// </summary>
    public static DataFolder DataFolder
    {
        get => _dataFolder ??= DataFolder.ForCurrentUser();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _dataFolder = value;
            _progressPath = null;
        }
    }

    /// <summary>Full path of the progress file, worked out the first time the store is used.</summary>
    public static string progressPath => _progressPath ??= DataFolder.File(ProgressFormat.FileName);

    /// <summary>Forgets the data folder and the path, for tests.</summary>
    internal static void Reset()
    {
        _dataFolder = null;
        _progressPath = null;
    }

    /// <summary>
    /// What the file holds: its progress; nothing (no file, or a damaged one now moved aside);
    /// or blocked, when it exists but could neither be read nor moved aside.
    /// </summary>
    private readonly record struct StoredProgress(ProgressData? Data, bool Blocked);

    private static StoredProgress ReadFile()
    {
        var path = progressPath;
        if (!File.Exists(path))
            return default;

        byte[] bytes;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > ProgressFormat.MaxFileBytes)
                return MoveAside(path, $"it is {length} bytes, more than {ProgressFormat.MaxFileBytes}");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Error($"Could not read the progress file \"{path}\": {e.Message}");
            return new StoredProgress(null, Blocked: true);
        }

        return ProgressReader.TryRead(bytes, out var data, out var problem)
            ? new StoredProgress(data, Blocked: false)
            : MoveAside(path, problem);
    }

    private static void WriteFile(ProgressData data)
    {
        try
        {
            AtomicFile.WriteAllBytes(progressPath, ProgressWriter.Write(data));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Error($"Progress not saved: could not write \"{progressPath}\": {e.Message}");
        }
    }

    // The damaged file keeps its bytes under a name of its own, so nothing stored is lost and
    // the next save starts a fresh file beside it.
    private static StoredProgress MoveAside(string path, string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = $"{path}.damaged-{stamp}";
        try
        {
            for (var n = 1; ; n++)
            {
                var aside = n == 1 ? baseName : $"{baseName}-{n}";
                if (File.Exists(aside) || Directory.Exists(aside))
                    continue;

                File.Move(path, aside, overwrite: false);
                DevLog.Error($"The progress file \"{path}\" is damaged ({problem}); kept it as \"{aside}\" and started without progress.");
                return default;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Error($"The progress file \"{path}\" is damaged ({problem}) and could not be moved aside ({e.Message}); it is left as it is and not written over.");
            return new StoredProgress(null, Blocked: true);
        }
    }
}
