/*
 * Boots the game on a content folder with broken data files and checks what the player gets: the
 * loader scene stays open with a panel naming the files, one error line reaches the log, and a
 * click or Escape asks the host to quit. Each test damages its own ContentFolder, points
 * GameRecords at it and only then boots a headless host, because the damage must be on disk before
 * the game reads its records. Two helpers at the end read a label's text by object name and apply
 * the damage that a theory row names.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Input;
using Berthwise.Engine.Logging;
using Berthwise.Engine.UI;
using Berthwise.Game.Headless;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;
using Berthwise.Game.Scenes;
using Berthwise.Game.Tests.Records;

namespace Berthwise.Game.Tests.Level;

/// <summary>The game started on a damaged copy of its content: the player sees which file is damaged and can only quit.</summary>
public class DamagedDataScreenTests
{
    /// <summary>
    /// The damage name selects a case in Damage, and the last column is matched literally inside
    /// the log line. The numbers in the messages are the indexes Damage passes to SetField: 1 for
    /// "$[1].difficulty" and 3 for "entry 3".
    /// </summary>
    public static TheoryData<string, string, string> Damages => new()
    {
        // file, damage, what the log line says about it
        { "levels/yacht.json", "truncated", "invalid JSON" },
        { "levels/yacht.json", "wrong type", "invalid JSON at $[1].difficulty" },
        { "levels/yacht.json", "missing", "file not found" },
        { "levels/yacht.json", "null", "is null, expected a list of levels" },
        { "levels/speedboat.json", "wrong levelID", "entry 3: levelID is 7, expected 3" },
        { "levels/jetski.json", "empty list", "is an empty list, expected the boat's levels" },
        { "boats/speedboat.json", "empty record", "BoatID is 0, expected 3" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void The_game_shows_the_damaged_file_logs_one_line_and_quits_from_its_button(string file, string damage, string said)
    {
        using var content = new ContentFolder();
        Damage(content, file, damage);
        using var records = GameRecords.UseFolder(content.Root);
        var log = new RecordingLogSink();
        using var t = GameHeadless.Create(log: log);
        t.Preferences.SetInt(PrefKeys.Language, Languages.English);
        BerthwiseGame.Boot(t.Host);
        t.RunUntilSettled();

        // Loader is the one open scene and holds no LevelLoader object, so no loading sequence is
        // running behind the panel.
        Assert.Equal(["Loader"], t.OpenSceneNames);
        Assert.Null(t.Host.Find("LevelLoader"));
        Assert.Equal("The game's data is damaged", Text(t, SceneTextKeys.DataDamagedTitle));
        Assert.Equal(file, Text(t, "FileNames"));
        Assert.Equal(content.Root, Text(t, "ContentFolder"));

        var errors = log.MessagesAt(LogLevel.Error);
        var line = Assert.Single(errors, m => m.StartsWith("The game's data is damaged", StringComparison.Ordinal));
        // The file, the line (a missing file has none) and what is wrong there, the field included.
        Assert.Matches($@": {Regex.Escape(file)}: {(damage == "missing" ? "" : @"line \d+: ")}{Regex.Escape(said)}", line);
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain(errors, m => m.StartsWith("Building scene", StringComparison.Ordinal));
        // The host's failure text must be the very line that was logged, not a second wording of
        // it.
        Assert.Equal(line, t.Host.Failure);

        var quit = t.Host.Find("QuitGame")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.False(t.Host.QuitRequested);
        // The press lands at the centre of the button's screen rectangle. A frame runs between
        // press and release so that the game sees them as two separate input states.
        t.Host.Pointers.Down(PointerInput.Mouse, new Vector2(quit.X + (quit.Width / 2), quit.Y + (quit.Height / 2)));
        t.Frame();
        t.Host.Pointers.Up(PointerInput.Mouse);
        t.Frame();
        Assert.True(t.Host.QuitRequested);
    }

    [Fact]
    public void A_level_asked_for_on_damaged_data_gets_the_same_screen_and_Escape_quits()
    {
        using var content = new ContentFolder();
        File.Delete(content.PathOf("levels/motorboat.json"));
        content.Write("levels/eurocruiser.json", "[");
        content.Write("levels/yacht.json", "[]");
        content.Write("levels/jetski.json", "null");
        content.Write("boats/yacht.json", "{}");
        using var records = GameRecords.UseFolder(content.Root);
        var log = new RecordingLogSink();
        using var t = GameHeadless.Create(log: log);
        BerthwiseGame.BootIntoLevel(t.Host, BoatIds.Speedboat, 12);
        t.RunUntilSettled();

        // Five damaged files: three are listed by name, the other two counted.
        var files = Text(t, "FileNames").Split('\n');
        // The counting line uses up one of the listed lines: five damaged files give three names
        // plus "… +2", which makes four lines.
        Assert.Equal(DamagedDataPanel.ListedFiles, files.Length);
        Assert.Equal("levels/motorboat.json", files[0]);
        Assert.Equal("… +2", files[^1]);
        Assert.Single(log.MessagesAt(LogLevel.Error), m => m.StartsWith("The game's data is damaged", StringComparison.Ordinal));

        t.Host.Keyboard.Press(Key.Escape);
        t.Frame();
        t.Host.Keyboard.Release(Key.Escape);
        t.Frame();
        Assert.True(t.Host.QuitRequested);
    }

    private static string Text(HeadlessHost t, string name) => t.Host.Find(name)!.GetComponent<TextLabel>()!.Text;

    private static void Damage(ContentFolder content, string file, string damage)
    {
        var path = content.PathOf(file);
        switch (damage)
        {
            case "truncated":
                // The cut falls in the middle of the JSON text. The range throws if the file has
                // fewer than 3000 characters, so the level file used here must stay longer than
                // that.
                content.Write(file, File.ReadAllText(path)[..3000]);
                break;
            case "wrong type":
                content.SetField(file, 1, "difficulty", JsonValue.Create("easy"));
                break;
            case "missing":
                File.Delete(path);
                break;
            case "null":
                content.Write(file, "null");
                break;
            case "wrong levelID":
                content.SetField(file, 3, "levelID", JsonValue.Create(7));
                break;
            case "empty list":
                content.Write(file, "[]");
                break;
            default:
                // "empty record" ends up here, and so would a misspelt damage name. An object
                // without fields leaves BoatID at 0, which is what the expected message reports.
                content.Write(file, "{}");
                break;
        }
    }
}
