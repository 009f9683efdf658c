/*
 * Checks the language files that come with the game, loading each through the same resource reader
 * and CSV reader that the game uses. English is the yardstick: other languages must have the same
 * keys and the same blanks at the edges of their texts, and the built-in table and the records
 * must agree with it word for word. Changing an English text therefore means changing its copy as
 * well, or a test here fails.
 */
using Berthwise.Engine.Logging;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Localization;

public class LanguageFilesTests
{
    /// <summary>
    /// Runs over the codes from 0 to Languages.Count - 1, so a language added there is tested
    /// without a change here. The typography test lists its languages by hand and needs a new row.
    /// </summary>
    public static TheoryData<int> LanguageCodes => [.. Enumerable.Range(0, Languages.Count)];

    /// <summary>
    /// Loaded on first use and then shared. Load contains assertions, and run from a plain static
    /// initializer their failure would surface as a type initialization error.
    /// </summary>
    private static readonly Lazy<Dictionary<string, string>> English = new(() => Load(Languages.English));

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void EachLanguageCarriesEveryKeyOfTheGame(int code)
    {
        var table = Load(code);

        // Compares the key lists in both directions, so a key that English lacks fails just like a
        // missing one.
        Assert.Equal(English.Value.Keys.Order(StringComparer.Ordinal), table.Keys.Order(StringComparer.Ordinal));
        // The comparison with English cannot notice a key that all languages lack, so the keys the
        // game asks for are checked as well.
        var missing = TextKeys.All(GameRecords.Default).Where(k => !table.ContainsKey(k)).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
        // An empty text would be treated as missing when looked up, although its key is there.
        Assert.DoesNotContain(table, e => e.Value.Length == 0);
    }

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void TextsAreDrawableAndKeepTheirEdgesLikeEnglish(int code)
    {
        foreach (var (key, text) in Load(code))
        {
            // A carriage return or tab would show in the text (the desktop tests check that the
            // font holds every other character).
            Assert.True(text.All(c => c == '\n' || !char.IsControl(c)), $"{key}: {text}");

            // Texts that the code joins to others (e.g. "Speed: " + knots) keep their blanks.
            var english = English.Value[key];
            // Only the presence of a blank is compared, not which one, so a no-break space may
            // stand for a plain one. Indexing the first and last character requires that no text
            // is empty.
            Assert.True(char.IsWhiteSpace(english[^1]) == char.IsWhiteSpace(text[^1]), $"{key}: '{text}'");
            Assert.True(char.IsWhiteSpace(english[0]) == char.IsWhiteSpace(text[0]), $"{key}: '{text}'");
        }
    }

    // Typography the font supports and a native reader expects: an ellipsis character rather
    // than three dots everywhere; in French and Italian the typographic apostrophe, and in
    // French a no-break space before : ; ! ? (so a line never starts with one of them).
    [Theory]
    [InlineData(Languages.English, false, false)]
    [InlineData(Languages.Spanish, true, false)]
    [InlineData(Languages.Italian, true, false)]
    [InlineData(Languages.Portuguese, true, false)]
    [InlineData(Languages.French, true, true)]
    public void TextsUseTheTypographyOfTheirLanguage(int code, bool typographicApostrophes, bool spacedPunctuation)
    {
        foreach (var (key, text) in Load(code))
        {
            Assert.False(text.Contains("...", StringComparison.Ordinal), $"{key}: three dots instead of an ellipsis: {text}");
            Assert.False(text.Contains("  ", StringComparison.Ordinal), $"{key}: two spaces: {text}");
            // The flag comes first, so English may keep its straight apostrophes.
            Assert.False(typographicApostrophes && text.Contains('\''), $"{key}: a straight apostrophe: {text}");
            if (spacedPunctuation)
            {
                for (int i = 0; i < text.Length; i++)
                {
                    if (text[i] is ':' or ';' or '!' or '?')
                    {
                        // The test i > 0 makes a mark at the very start fail instead of reading
                        // before the text. In a pair such as "?!" the second mark would need its
                        // own no-break space and fails without one.
                        Assert.True(i > 0 && text[i - 1] == '\u00A0', $"{key}: '{text[i]}' at {i} without a no-break space before it: {text}");
                    }
                }
            }
        }
    }

    /// <summary>
    /// Keys and values must both match, so an edit to the English file has to be repeated in
    /// BuiltInEnglish.
    /// </summary>
    [Fact]
    public void TheBuiltInEnglishTextsAreTheEnglishFile() =>
        Assert.Equal(English.Value.OrderBy(e => e.Key, StringComparer.Ordinal), BuiltInEnglish.Table.OrderBy(e => e.Key, StringComparer.Ordinal));

    /// <summary>
    /// The records carry their own English wording for boats and levels. Boat texts are found by
    /// the boat's langKey, level texts by boat and level id.
    /// </summary>
    [Fact]
    public void EnglishBoatAndLevelTextsAreTheRecordsOwn()
    {
        var records = GameRecords.Default;
        foreach (var boat in BoatIds.All)
        {
            var stats = records.Boat(boat.BoatId);
            Assert.Equal(stats.name, English.Value[TextKeys.BoatName(stats.langKey)]);
            Assert.Equal(stats.summary, English.Value[TextKeys.BoatSummary(stats.langKey)]);
            Assert.Equal(stats.description, English.Value[TextKeys.BoatDescription(stats.langKey)]);
            foreach (var level in records.Catalogue(boat.BoatId))
                Assert.Equal(level.description, English.Value[TextKeys.LevelDescription(boat.BoatId, level.levelID)]);
        }
    }

    /// <summary>
    /// Level 0 is the motorboat's tutorial but the superyacht's practice level. Levels such as 1
    /// and 10 keep their number after LVL, while from 11 on the number starts again after NAV, so
    /// level 15 becomes 15 - 10 = 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "MOTORBOAT_TUT_DESC")]
    [InlineData(1, 0, "SUPERYACHT_PRACTICE_DESC")]
    [InlineData(2, 1, "YACHT_LVL_1_DESC")]
    [InlineData(5, 10, "JET_SKI_LVL_10_DESC")]
    [InlineData(3, 11, "SPEEDBOAT_NAV_1_DESC")]
    [InlineData(4, 15, "EURO_NAV_5_DESC")]
    public void LevelDescriptionKeysFollowTheLevelsKind(int boatId, int levelId, string key) =>
        Assert.Equal(key, TextKeys.LevelDescription(boatId, levelId));

    /// <summary>
    /// Reads and parses one language file and insists on a silent log. A stray line without a
    /// comma, which the reader only warns about, is therefore a failure here.
    /// </summary>
    private static Dictionary<string, string> Load(int code)
    {
        var resources = new ContentTextResources(GameRecords.DefaultFolder);
        Assert.True(resources.TryRead(Languages.ResourcePath(code), out var text, out var problem), problem);

        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);
        var table = CsvReader.Read(text);
        Assert.Empty(log.Entries);
        Assert.NotEmpty(table);
        return table;
    }
}
