/*
 * Checks how the game picks a language, loads its text table and answers lookups from it.
 * GlobalData is static: its table, preference store, resource reader and system language are
 * shared state, so a test replaces the ones it depends on before calling in. UpdateLanguage goes
 * from the stored code, or the system language on a first run, to a resource path and then to a
 * table, with English and the built-in texts as fallbacks. A recording log captures the errors on
 * the way, and FakeResources supplies the files and marks each usable table with its path.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.UI;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Localization;

public class GlobalDataTests : LocalizationState
{
    /// <summary>
    /// An empty entry counts as missing, and keys are case-sensitive: "filled" does not find
    /// "FILLED".
    /// </summary>
    [Theory]
    [InlineData("FILLED", "Filled text", false)]
    [InlineData("EMPTY", "fallback", true)]
    [InlineData("MISSING", "fallback", true)]
    [InlineData("filled", "fallback", true)]
    public void GetTextFallsBackOnMissingOrEmptyEntries(string key, string expected, bool logsError)
    {
        var log = new RecordingLogSink();
        // The log is redirected only until the test ends, when the using puts an end to it.
        using var _ = DevLog.Use(log);
        GlobalData.language = new() { ["FILLED"] = "Filled text", ["EMPTY"] = "" };

        Assert.Equal(expected, GlobalData.GetText(key, "fallback"));

        // The whole error list is compared, so a successful lookup must log nothing and a failed
        // one must log exactly one message.
        Assert.Equal(
            logsError ? ["Couldn't find text on file for '" + key + "', reverting to english default value"] : [],
            log.MessagesAt(LogLevel.Error));
    }

    /// <summary>
    /// Name and colour are looked up independently: codes 2 and 3 have no usable name yet keep
    /// their colour. Codes outside the known range, 6 and -1 here, give "ERROR" and a fully
    /// transparent black.
    /// </summary>
    [Theory]
    // code, name, colour as bytes
    [InlineData(5, "Experto", 137, 0, 0, 255)]
    [InlineData(0, "Tutorial", 107, 255, 224, 255)]
    [InlineData(2, "ERROR", 0, 213, 255, 255)] // no entry for its name
    [InlineData(3, "ERROR", 255, 142, 0, 255)] // empty entry
    [InlineData(6, "ERROR", 0, 0, 0, 0)]
    [InlineData(-1, "ERROR", 0, 0, 0, 0)]
    public void DifficultyNameAndColourByCode(int code, string name, byte r, byte g, byte b, byte a)
    {
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);
        GlobalData.language = new() { ["EXPERT"] = "Experto", ["TUTORIAL"] = "Tutorial", ["NORMAL"] = "" };

        Assert.Equal(name, GlobalData.DetermineDifficultyText(code));
        var colour = GlobalData.DetermineDiffucltyColor(code);
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), colour);
        // Unlike GetText, the difficulty lookup reports a missing name only through its "ERROR"
        // result and logs nothing.
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(5, true)]  // Expert's dark red on the navy panels gets a light rim
    [InlineData(4, false)] // the bright ones a dark rim
    [InlineData(1, false)]
    [InlineData(0, false)]
    public void A_shown_difficulty_has_a_rim_that_sets_it_off_from_the_dark_panels(int code, bool lightRim)
    {
        GlobalData.language = new() { ["EXPERT"] = "Expert", ["HARD"] = "Hard", ["EASY"] = "Easy", ["TUTORIAL"] = "Tutorial" };
        var label = new TextLabel();

        GlobalData.ShowDifficulty(label, code);

        Assert.Equal(GlobalData.DetermineDifficultyText(code), label.Text);
        Assert.Equal(GlobalData.DetermineDiffucltyColor(code), label.Color);
        var rim = Assert.NotNull(label.Outline);
        // The three channels add up to between 0 (black) and 3 (white), so a sum above 1.5 counts
        // as a light rim.
        Assert.Equal(lightRim, rim.R + rim.G + rim.B > 1.5f);
    }

    /// <summary>
    /// Only the language part of the culture matters, so fr-CA gives French. Unsupported languages
    /// and the invariant culture ("") give English. A stored code beats the system language, and an
    /// unknown one such as 7 loads English but stays in the store unchanged.
    /// </summary>
    [Theory]
    // system language, stored "Language" (-1 unset), stored afterwards, resource loaded
    [InlineData("es-ES", -1, 1, "Languages/Spanish")]
    [InlineData("pt-BR", -1, 3, "Languages/Portuguese")]
    [InlineData("fr-CA", -1, 4, "Languages/French")]
    [InlineData("it", -1, 2, "Languages/Italian")]
    [InlineData("de", -1, 0, "Languages/English")]
    [InlineData("", -1, 0, "Languages/English")]
    [InlineData("fr-FR", 2, 2, "Languages/Italian")]
    [InlineData("es-ES", 0, 0, "Languages/English")]
    [InlineData("es-ES", 7, 7, "Languages/English")]
    public void LanguageComesFromTheStoreOrOnceFromTheSystem(string culture, int stored, int storedAfter, string resource)
    {
        var prefs = new MemoryPreferenceStore();
        // An unset language is left out of the store altogether, as on a first run, and not
        // written as -1.
        if (stored != PrefKeys.Unset)
            prefs.SetInt(PrefKeys.Language, stored);
        var resources = new FakeResources();
        GlobalData.Preferences = prefs;
        GlobalData.Resources = resources;
        GlobalData.SystemLanguage = () => new CultureInfo(culture);

        GlobalData.UpdateLanguage();

        Assert.Equal(storedAfter, prefs.GetInt(PrefKeys.Language, PrefKeys.Unset));
        Assert.Equal([resource], resources.Requested);
        // The fake adds "PATH" to each usable table, so this shows which file the table really
        // came from.
        Assert.Equal(resource, GlobalData.language["PATH"]);
    }

    [Fact]
    public void SystemLanguageDecidesOnlyOnFirstRun()
    {
        var prefs = new MemoryPreferenceStore();
        GlobalData.Preferences = prefs;
        GlobalData.Resources = new FakeResources();
        GlobalData.SystemLanguage = () => new CultureInfo("pt-PT");
        GlobalData.UpdateLanguage();

        // The first call stored Portuguese. The second finds that code in the same store, so the
        // changed system language no longer counts.
        GlobalData.SystemLanguage = () => new CultureInfo("it-IT");
        GlobalData.UpdateLanguage();

        Assert.Equal(Languages.Portuguese, prefs.GetInt(PrefKeys.Language, PrefKeys.Unset));
        Assert.Equal("Languages/Portuguese", GlobalData.language["PATH"]);
    }

    /// <summary>What a fake resource holds: a usable table, damaged text, a table without the game's texts, or nothing.</summary>
    public enum Held { Usable, Malformed, Incomplete, Missing }

    /// <summary>
    /// The order of fallback is the chosen file, the English file, then the built-in texts, with
    /// one error for each file that fails. When English itself is chosen it is tried once, so only
    /// one error is expected. "{n}" stands for the number of required texts, which an attribute
    /// cannot hold because it is not a constant.
    /// </summary>
    [Theory]
    // chosen language, its file, the English file, the table loaded (null: the built-in English), the errors logged
    [InlineData(Languages.French, Held.Missing, Held.Usable, "Languages/English", new[] { "Language resource 'Languages/French' was not found; using English instead." })]
    [InlineData(Languages.French, Held.Malformed, Held.Usable, "Languages/English", new[] { "Language resource 'Languages/French' is malformed: the key 'A' occurs twice (line 2); using English instead." })]
    [InlineData(Languages.French, Held.Incomplete, Held.Usable, "Languages/English", new[] { "Language resource 'Languages/French' lacks {n} of the game's {n} texts, the first 'UI_BERTHING_TIME'; using English instead." })]
    [InlineData(Languages.French, Held.Missing, Held.Malformed, null, new[] { "Language resource 'Languages/French' was not found; using English instead.", "Language resource 'Languages/English' is malformed: the key 'A' occurs twice (line 2); using the English texts built into the game." })]
    [InlineData(Languages.English, Held.Usable, Held.Incomplete, null, new[] { "Language resource 'Languages/English' lacks {n} of the game's {n} texts, the first 'UI_BERTHING_TIME'; using the English texts built into the game." })]
    [InlineData(Languages.English, Held.Usable, Held.Missing, null, new[] { "Language resource 'Languages/English' was not found; using the English texts built into the game." })]
    public void UnusableLanguageFileFallsBackToEnglishThenToTheBuiltInTexts(int code, Held chosen, Held english, string? loaded, string[] errors)
    {
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);
        GlobalData.Preferences.SetInt(PrefKeys.Language, code);
        // The entries are set in order. When the chosen language is English both name the same
        // path, and the later one, english, wins: in those rows the Usable given for chosen has no
        // effect.
        GlobalData.Resources = new FakeResources { Held = { [Languages.ResourcePaths[code]] = chosen, ["Languages/English"] = english } };
        // An old table is put in place first, to show that even the last fallback replaces it and
        // does not merge into it.
        GlobalData.language = new() { ["OLD"] = "old" };

        GlobalData.UpdateLanguage();

        // The built-in texts have no "PATH" entry, so null here means that no file was used.
        Assert.Equal(loaded, GlobalData.language.GetValueOrDefault("PATH"));
        Assert.False(GlobalData.language.ContainsKey("OLD"));
        Assert.Equal("Start", GlobalData.language[SceneTextKeys.StartGame]);
        Assert.Equal("Easy", GlobalData.DetermineDifficultyText(1));
        var n = TextKeys.Required.Count.ToString(CultureInfo.InvariantCulture);
        // The errors are compared in order: the chosen file's comes before the English file's.
        Assert.Equal(errors.Select(e => e.Replace("{n}", n, StringComparison.Ordinal)), log.MessagesAt(LogLevel.Error));
    }

    [Fact]
    public void LevelTitlesReadTheLoadedTable()
    {
        var level = GameRecords.Default.speedboatLevelData[12];
        GlobalData.language = new() { [TextKeys.NavigationTitle] = "Navegación" };

        Assert.Equal("Navegación 2", LevelTitle.ForLevelSelection(BoatIds.Speedboat, level));

        // With an empty table there is no navigation title to build on, so the level's own name
        // from its record is used.
        GlobalData.language = new();
        Assert.Equal(level.name, LevelTitle.ForLevelController(level));
    }

    /// <summary>
    /// What counts is where the path ends up, not whether it contains "..".
    /// "Languages/../boats/motorboat.json" stays within the content folder and is read, while
    /// "Languages/../../Berthwise.Game.dll" climbs one level above it and is refused, as are a
    /// rooted path and an empty one.
    /// </summary>
    [Theory]
    [InlineData("Languages/English", true)]
    [InlineData("Languages/../boats/motorboat.json", true)]
    [InlineData("../Berthwise.Game.dll", false)]
    [InlineData("Languages/../../Berthwise.Game.dll", false)]
    [InlineData("/etc/hostname", false)]
    [InlineData("", false)]
    public void ContentResourcesOnlyReadInsideTheirFolder(string path, bool readable)
    {
        var resources = new ContentTextResources(GameRecords.DefaultFolder);
        Assert.Equal(readable, resources.TryRead(path, out var text, out var problem));
        // Exactly one of text and problem is set, matching the returned value.
        Assert.Equal(readable, text is not null);
        Assert.Equal(readable, problem is null);
    }

    /// <summary>
    /// Answers every path with the English texts and an entry "PATH" naming it, unless
    /// <see cref="Held"/> says otherwise for the path.
    /// </summary>
    private sealed class FakeResources : ITextResources
    {
        /// <summary>
        /// The real English file is used because a table lacking any of the game's required texts
        /// would be rejected as incomplete.
        /// </summary>
        private static readonly string EnglishText = File.ReadAllText(Path.Combine(GameRecords.DefaultFolder, "Languages", "English"));

        /// <summary>
        /// Paths are noted in the order asked for, including those that then fail.
        /// </summary>
        public List<string> Requested { get; } = [];

        public Dictionary<string, Held> Held { get; } = [];

        public bool TryRead(string path, [NotNullWhen(true)] out string? text, [NotNullWhen(false)] out string? problem)
        {
            Requested.Add(path);
            problem = null;
            text = Held.GetValueOrDefault(path) switch
            {
                GlobalDataTests.Held.Missing => null,
                GlobalDataTests.Held.Malformed => "A,x\nA,y\n",
                GlobalDataTests.Held.Incomplete => "A,x\n",
                _ => $"PATH,{path}\n" + EnglishText,
            };
            // A problem is given only when there is no text, as the NotNullWhen attributes
            // promise. The wording reappears in the expected log: "Language resource " followed by
            // "'Languages/French' was not found".
            if (text is null)
                problem = $"'{path}' was not found";
            return text is not null;
        }
    }
}
