using Berthwise.Engine.Files;
using Berthwise.Game.Records;
using Berthwise.Game.Records.Progress;

namespace Berthwise.Game.Tests.Records.Progress;

/// <summary>
/// A fresh data folder for the progress store, handed to <see cref="SaveSystem"/> for the
/// test's lifetime and removed with everything in it afterwards.
/// </summary>
internal sealed class ProgressFolder : IDisposable
{
    public const string FileName = "progress.berthwise";

    public ProgressFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "berthwise-progress-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        SaveSystem.DataFolder = new DataFolder(Path);
    }

    public string Path { get; }

    public string File => System.IO.Path.Combine(Path, FileName);

    /// <summary>Names of everything in the folder, sorted.</summary>
    public string[] Names() =>
        [.. Directory.EnumerateFileSystemEntries(Path).Select(p => System.IO.Path.GetFileName(p)).Order(StringComparer.Ordinal)];

    /// <summary>The files a damaged progress file was moved aside to.</summary>
    public string[] Aside() =>
        [.. Directory.EnumerateFiles(Path, FileName + ".damaged-*").Order(StringComparer.Ordinal)];

    public static LevelData LevelOf(int boatToUse, int levelId) => new() { boatToUse = boatToUse, levelID = levelId };

    public void Dispose()
    {
        SaveSystem.Reset();
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
