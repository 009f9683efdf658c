using System.Globalization;
using Berthwise.Engine.Files;

namespace Berthwise.Engine.Preferences;

/// <summary>
/// The desktop preference store: the JSON file <see cref="FileName"/> in the data folder.
/// <para>
/// The file is read once, when the store is made. Writes change the in-memory map at once and
/// mark the store dirty; nothing touches the disk until <see cref="Save"/>. The host calls
/// <see cref="Save"/> at the end of every frame (it returns at once when nothing changed), so
/// all the writes of one frame reach the disk together in one atomic replace of the file, and
/// disposing the store saves whatever is still pending.
/// </para>
/// <para>
/// A damaged file never stops the game: it is moved aside under a new name
/// ("preferences.json.damaged-20250601T093000Z"), an error says which file, where it went and
/// why, and the store starts empty. Damaged means not JSON, not an object of keys, text that
/// cannot be decoded, or more than <see cref="PreferenceFile.MaxFileBytes"/> bytes (refused
/// without reading it all). A single key that cannot be used (a boolean, null, a fraction, a
/// number beyond 32 bits, a key given twice) is only left out, with a warning naming it; the
/// other keys load. A file that cannot be read at all is left where it is and is not written
/// over during this run.
/// </para>
/// Main thread only.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore, IDirtyTracking, IDisposable
{
    /// <summary>Name of the preferences file inside the data folder.</summary>
    public const string FileName = "preferences.json";

    private readonly PreferenceMap _map = new();
    private readonly Func<DateTime> _utcNow;
    private bool _mayWriteFile = true;
    private bool _saveFailureReported;

    /// <summary>Opens the store of a data folder.</summary>
    /// <param name="folder">The data folder; it is created on the first save.</param>
    /// <param name="utcNow">Clock for the name of a kept-aside damaged file, in UTC; the system clock when null.</param>
    public FilePreferenceStore(DataFolder folder, Func<DateTime>? utcNow = null)
        : this(folder.File(FileName), utcNow)
    {
    }

    /// <summary>Opens the store kept in one file.</summary>
    /// <param name="path">The preferences file; its folder is created on the first save.</param>
    /// <param name="utcNow">Clock for the name of a kept-aside damaged file, in UTC; the system clock when null.</param>
    public FilePreferenceStore(string path, Func<DateTime>? utcNow = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        Load();
    }

    /// <summary>Absolute path of the preferences file.</summary>
    public string Path { get; }

    /// <summary>True when there are writes that <see cref="Save"/> has not yet put on disk.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Where a damaged file found at start was moved to, or null.</summary>
    public string? KeptAsidePath { get; private set; }

    public int GetInt(string key, int defaultValue) => _map.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => MarkIf(_map.Set(key, PreferenceValue.OfInt(value)));

    public string GetString(string key, string defaultValue = "") => _map.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        MarkIf(_map.Set(key, PreferenceValue.OfString(value)));
    }

    public bool HasKey(string key) => _map.HasKey(key);

    public void DeleteKey(string key) => MarkIf(_map.Remove(key));

    /// <summary>Removes every key; the next save writes a file with no keys.</summary>
    public void DeleteAll()
    {
        _map.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Writes the whole map to the file atomically when there are pending writes. Never throws:
    /// a failure is logged once (until a save succeeds again) and the writes stay pending.
    /// </summary>
    public void Save()
    {
        if (!IsDirty || !_mayWriteFile)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllBytes(Path, PreferenceFile.Write(_map));
            IsDirty = false;
            _saveFailureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailureReported)
            {
                _saveFailureReported = true;
                Logging.DevLog.Error($"Could not save the preferences file \"{Path}\" ({e.Message}); the changes are kept in memory and saving will be tried again.");
            }
        }
    }

    /// <summary>Saves pending writes.</summary>
    public void Dispose() => Save();

    private void MarkIf(bool changed)
    {
        if (changed)
        {
            IsDirty = true;
        }
    }

    private void Load()
    {
        byte[] bytes;
        long size;
        bool withinCap;
        try
        {
            withinCap = BoundedFile.TryReadAllBytes(Path, PreferenceFile.MaxFileBytes, out bytes, out size);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _mayWriteFile = false;
            Logging.DevLog.Error($"Could not read the preferences file \"{Path}\" ({e.Message}); starting with empty preferences, and the file will not be written over during this run.");
            return;
        }

        if (!withinCap)
        {
            KeepAside($"it is {size} bytes, more than the {PreferenceFile.MaxFileBytes} bytes a preferences file may hold");
            return;
        }

        var leftOut = new List<string>();
        if (!PreferenceFile.TryRead(bytes, _map, leftOut, out var reason))
        {
            _map.Clear();
            KeepAside(reason);
            return;
        }

        foreach (var problem in leftOut)
        {
            Logging.DevLog.Warning($"The preferences file \"{Path}\" has a key that cannot be used ({problem}); left that key out and kept the others.");
        }
    }

    private void KeepAside(string reason)
    {
        var stamp = _utcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = $"{Path}.damaged-{stamp}";
        try
        {
            for (var n = 1; ; n++)
            {
                var candidate = n == 1 ? baseName : $"{baseName}-{n}";
                if (File.Exists(candidate) || Directory.Exists(candidate))
                {
                    continue;
                }

                // No overwrite: if something took the name meanwhile, this throws and nothing is lost.
                File.Move(Path, candidate, overwrite: false);
                KeptAsidePath = candidate;
                break;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _mayWriteFile = false;
            Logging.DevLog.Error($"The preferences file \"{Path}\" is damaged ({reason}) and could not be moved aside ({e.Message}); starting with empty preferences, and the file will not be written over during this run.");
            return;
        }

        Logging.DevLog.Error($"The preferences file \"{Path}\" is damaged ({reason}); kept it as \"{KeptAsidePath}\" and started with empty preferences.");
    }
}
