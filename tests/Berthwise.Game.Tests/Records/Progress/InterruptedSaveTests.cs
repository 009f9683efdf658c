/*
 * Checks that a save cut off part-way, or one that cannot write, leaves earlier progress as it
 * was. A test creates a ProgressFolder first, because its constructor points the static SaveSystem
 * at a fresh directory, then saves through SaveSystem and compares what the folder holds. Killed
 * saves are imitated by writing half of a valid file under a temporary name. Where logging
 * matters, a RecordingLogSink is installed before the step whose messages are checked.
 */
using Berthwise.Engine.Files;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.Timing;
using Berthwise.Game.Records.Progress;
using static Berthwise.Game.Tests.Records.Progress.ProgressFolder;

namespace Berthwise.Game.Tests.Records.Progress;

/// <summary>A save that dies part-way, or cannot write at all, loses nothing that was stored.</summary>
public class InterruptedSaveTests
{
    [Fact]
    public void ASaveKilledBeforeItsRenameLeavesTheOldFileWhole()
    {
        using var folder = new ProgressFolder();
        SaveSystem.SaveProgress(LevelOf(1, 1), 3, 40, online: false);
        SaveSystem.SaveProgress(LevelOf(1, 2), 2, 90, online: false);

        // What a kill between writing and renaming leaves: the old file and a half-written
        // temporary one beside it.
        var next = ProgressWriter.Write(ProgressFileFormatTests.Saved(ProgressFileFormatTests.Results(3)));
        var temporary = Path.Combine(folder.Path, $".{FileName}.{Guid.NewGuid():N}.tmp");
        File.WriteAllBytes(temporary, next[..(next.Length / 2)]);

        // The half-written file must be ignored both by reading and by the next save, which has to
        // succeed with it still lying there.
        Assert.Equal([(1, 1), (1, 2)], SaveSystem.GetAllProgress()!.Select(p => (p.BoatID, p.LevelID)));
        SaveSystem.SaveProgress(LevelOf(1, 3), 1, 120, online: false);
        Assert.Equal([(1, 1), (1, 2), (1, 3)], SaveSystem.GetAllProgress()!.Select(p => (p.BoatID, p.LevelID)));
        Assert.Empty(folder.Aside());
    }

    [Fact]
    public void TheNextStartRemovesTheHalfWrittenFileOfAKilledSaveAndKeepsTheProgress()
    {
        using var folder = new ProgressFolder();
        SaveSystem.SaveProgress(LevelOf(1, 1), 3, 40, online: false);
        var stored = File.ReadAllBytes(folder.File);
        var next = ProgressWriter.Write(ProgressFileFormatTests.Saved(ProgressFileFormatTests.Results(3)));
        var partial = AtomicFile.TemporaryNameFor(FileName);
        File.WriteAllBytes(Path.Combine(folder.Path, partial), next[..(next.Length / 2)]);
        // Shares the prefix and suffix of a temporary save file but has other text in the middle,
        // so a clean-up matching on those two alone would delete it.
        var unrelated = $".{FileName}.notes.tmp";
        File.WriteAllText(Path.Combine(folder.Path, unrelated), "mine");
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);

        // The host is disposed at once: starting it on this folder is the whole action under test.
        using (BerthwiseGame.CreateHost(new ManualClock(), new DataFolder(folder.Path), new MemoryPreferenceStore()))
        {
        }

        // Ordinal order puts the name starting with a dot before "progress.berthwise".
        Assert.Equal([unrelated, FileName], folder.Names());
        Assert.Equal(stored, File.ReadAllBytes(folder.File));
        Assert.True(log.ContainsFragment(LogLevel.Information, "Removed 1 temporary file(s) left by interrupted saves"), string.Join("\n", log.Messages));
    }

    [Fact]
    public void ASaveNeverWritesIntoTheOldFile()
    {
        using var folder = new ProgressFolder();
        SaveSystem.SaveProgress(LevelOf(1, 1), 3, 40, online: false);
        var before = File.ReadAllBytes(folder.File);

        // A handle opened on the old file keeps seeing the old bytes only if the save put a
        // complete new file in its place instead of rewriting this one.
        using var old = new FileStream(folder.File, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        SaveSystem.SaveProgress(LevelOf(2, 1), 3, 50, online: false);

        // One byte of room beyond the old length, so a file that had grown in place would return a
        // larger count.
        var seen = new byte[before.Length + 1];
        Assert.Equal(before.Length, old.ReadAtLeast(seen, seen.Length, throwOnEndOfStream: false));
        Assert.Equal(before, seen[..before.Length]);
        Assert.Equal(2, SaveSystem.GetAllProgress()!.Count);
        Assert.Equal([FileName], folder.Names());
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsLoggedNotThrown()
    {
        using var folder = new ProgressFolder();
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);
        // A directory occupying the file's own path makes the write fail; the final check also
        // shows that no temporary file stays behind.
        Directory.CreateDirectory(folder.File);

        SaveSystem.SaveProgress(LevelOf(1, 1), 3, 40, online: false);

        Assert.True(log.ContainsFragment(LogLevel.Error, "Progress not saved"), string.Join("\n", log.Messages));
        Assert.Equal([FileName], folder.Names());
    }
}
