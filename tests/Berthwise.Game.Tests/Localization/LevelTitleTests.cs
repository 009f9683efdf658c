/*
 * Checks the title a level gets from LevelTitle on two routes, the level controller's and the
 * level selection's. The theory hands over a small text table built by Table, so it depends on no
 * loaded language. The fact leaves that argument out and changes the text source with
 * GameText.Use.
 */
using Berthwise.Game.Localization;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Localization;

public class LevelTitleTests
{
    private static readonly Dictionary<string, string> AllStems = new()
    {
        ["TUTORIAL"] = "Tutorial",
        ["PRAC_TITLE"] = "Practice",
        ["BERTHING_TITLE"] = "Berthing",
        ["NAV_TITLE"] = "Navigation",
    };

    /// <summary>
    /// Any name without its own case gives TextTable.None, so the "none" of the data rows and a
    /// misspelt name behave alike.
    /// </summary>
    private static ITextTable Table(string which) => which switch
    {
        "all" => new TextTable(AllStems),
        "noBerthing" => new TextTable(AllStems.Where(e => e.Key != "BERTHING_TITLE").ToDictionary()),
        _ => TextTable.None,
    };

    /// <summary>
    /// Levels 1 to 10 keep their number and later ones count from 10, so 12 becomes "Navigation 2".
    /// A missing stem affects only its own kind.
    /// </summary>
    [Theory]
    // boatToUse, levelID, table, title by the level controller, title by the level selection
    [InlineData(1, 0, "all", "Practice", "Tutorial")]
    [InlineData(3, 0, "all", "Practice", "Practice")]
    [InlineData(0, 0, "all", "Tutorial", "Practice")]
    [InlineData(3, 0, "none", "the record", "the record")]
    [InlineData(3, 1, "all", "Berthing 1", "Berthing 1")]
    [InlineData(3, 10, "all", "Berthing 10", "Berthing 10")]
    [InlineData(3, 11, "all", "Navigation 1", "Navigation 1")]
    [InlineData(4, 12, "all", "Navigation 2", "Navigation 2")]
    [InlineData(3, 10, "noBerthing", "the record", "the record")]
    [InlineData(3, 11, "noBerthing", "Navigation 1", "Navigation 1")]
    [InlineData(3, 0, "noBerthing", "Practice", "Practice")]
    public void Title_comes_from_the_stem_of_the_levels_kind(
        int boatToUse, int levelId, string table, string byController, string bySelection)
    {
        var level = new LevelData { name = "the record", boatToUse = boatToUse, levelID = levelId };

        Assert.Equal(byController, LevelTitle.ForLevelController(level, Table(table)));
        // The selection goes by the boat passed in, which is boatToUse minus one. With boatToUse 1
        // and level 0 it gets boat 0 and says "Tutorial".
        Assert.Equal(bySelection, LevelTitle.ForLevelSelection(boatToUse - 1, level, Table(table)));
    }

    [Fact]
    public void Without_a_table_the_title_uses_the_game_text_seam()
    {
        var level = GameRecords.Default.speedboatLevelData[12];
        Berthwise.Game.Localization.GlobalData.ResetProcessState(); // no language loaded
        Assert.Equal(level.name, LevelTitle.ForLevelController(level));

        using (GameText.Use(Table("all")))
        {
            Assert.Equal("Navigation 2", LevelTitle.ForLevelController(level));
            Assert.Equal("Navigation 2", LevelTitle.ForLevelSelection(BoatIds.Speedboat, level));
        }

        // Leaving the using block ends the override, so the record's name returns.
        Assert.Equal(level.name, LevelTitle.ForLevelSelection(BoatIds.Speedboat, level));
    }
}
