/*
 * Plays a level in Spanish from a content folder whose language files have been damaged on
 * purpose, and reads the labels it ends up with. Each case damages the Spanish file and, if
 * flagged, the English one in the same way. The level has to show English texts in both
 * situations: from the English file while that is usable, otherwise from the texts built into the
 * game. The error log then tells which of the two happened.
 */
using Berthwise.Engine.Logging;
using Berthwise.Engine.UI;
using Berthwise.Game.Headless;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;
using Berthwise.Game.Tests.Records;

namespace Berthwise.Game.Tests.Localization;

/// <summary>A level played in Spanish when the language files on disk are damaged: it shows English, never a blank or "ERROR".</summary>
public class DamagedLanguageFileTests : LocalizationState
{
    /// <summary>
    /// The flag says whether the English file is damaged too, which takes away the first fallback
    /// and leaves only the built-in texts.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "truncated", false },
        { "cut after a line", false },
        { "garbage", false },
        { "empty", false },
        { "missing", false },
        { "truncated", true },
        { "cut after a line", true },
        { "garbage", true },
        { "missing", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_shows_its_English_labels(string damage, bool englishDamagedToo)
    {
        using var content = new ContentFolder();
        Damage(content, "Languages/Spanish", damage);
        if (englishDamagedToo)
            Damage(content, "Languages/English", damage);

        var log = new RecordingLogSink();
        using var level = ComposedLevel.Boot(BoatIds.Yacht, 4, log: log);
        // Folder and language are set after Boot but before RunUntilSetUp, so that they are in
        // place when the level fills its labels.
        GlobalData.Resources = new ContentTextResources(content.Root);
        level.Headless.Preferences.SetInt(PrefKeys.Language, Languages.Spanish);
        level.RunUntilSetUp();

        var panel = level.Host.Find("StartEndScreen")!.Transform;
        // Find returns null for a path that does not exist, so a renamed label fails the test here
        // instead of being passed over.
        string Shown(string path) => panel.Find(path)!.GameObject.GetComponent<TextLabel>()!.Text;
        Assert.Equal("Berthing 4", Shown("levelName"));
        Assert.Equal("Average", Shown("Difficulty"));
        Assert.Equal("Difficulty", Shown("DifficultyTitle/" + SceneTextKeys.StartDifficulty));
        Assert.Equal("Objectives", Shown("ObjectivePanel/" + SceneTextKeys.StartObjectives));
        Assert.Equal("Berth the boat", Shown("ObjectivePanel/1Star/Objective"));
        Assert.Equal("Berth without crashing", Shown("ObjectivePanel/2Star/Objective"));
        Assert.Equal("Berth within 3 minutes", Shown("ObjectivePanel/3Star/Objective"));
        Assert.Equal("Start", Shown("StartGame/" + SceneTextKeys.StartGame));

        // Every fixed label of the level, shown or hidden, holds its English text.
        var canvas = panel.Parent!.GameObject;
        // A localized label is named after its text key, so the name of its object is enough to
        // look up the expected text. Hidden labels are included because the pause and result
        // panels are not open at this point.
        Assert.All(canvas.GetComponentsInChildren<GetLocalizedText>(includeInactive: true), localized =>
            Assert.Equal(BuiltInEnglish.Text(localized.GameObject.Name), localized.GetComponent<TextLabel>()!.Text));

        var fallbacks = log.MessagesAt(LogLevel.Error).Where(m => m.StartsWith("Language resource ", StringComparison.Ordinal)).ToList();
        // One error is expected per rejected file, Spanish first. Other errors are filtered out by
        // their opening words, so they do not upset the count.
        Assert.Equal(englishDamagedToo ? 2 : 1, fallbacks.Count);
        Assert.Contains("'Languages/Spanish'", fallbacks[0], StringComparison.Ordinal);
        // With only Spanish damaged, the last message is also the first and points to English.
        // With both damaged, it is the second one and points to the built-in texts.
        Assert.EndsWith(englishDamagedToo ? "using the English texts built into the game." : "using English instead.", fallbacks[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Spoils one language file in the way the case names. The file is read before the switch even
    /// where its bytes are not used, so a wrong path throws at once instead of passing for a
    /// missing file.
    /// </summary>
    private static void Damage(ContentFolder content, string file, string damage)
    {
        var path = content.PathOf(file);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "truncated":
                // Cuts by bytes, so the end may fall inside a record or even inside a character.
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case "cut after a line":
                // What remains is 40 whole lines, so the damage may show only in the texts that
                // are absent. ReadAllLines has finished with the file before it is written, which
                // a lazy ReadLines would not have.
                File.WriteAllLines(path, File.ReadAllLines(path).Take(40));
                break;
            case "garbage":
                var noise = new byte[4096];
                // The fixed seed gives the same noise on each run, so a failure can be repeated.
                new Random(12).NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            // Reached by "missing", and by any name not listed above.
            default:
                File.Delete(path);
                break;
        }
    }
}
