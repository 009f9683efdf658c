/*
 * Loads the shipped records to check their conventions, then breaks temporary copies to check what
 * the loader reports. ContentFolder supplies the copy: a test edits or deletes a file in it, and
 * LoadFails returns the RecordsException whose Problems, Files and Message are compared. Problems
 * have the form "file: line n: entry i: text", with the entry left out where none applies; LineOf
 * and WithoutLine split off the line number, so that the wording can be compared without fixing
 * where a field sits in the shipped file.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Records;

public class GameRecordsTests
{
    [Fact]
    public void Shipped_content_loads_with_every_boat_and_catalogue()
    {
        var records = GameRecords.Default;

        Assert.Equal(BoatIds.Count, records.Boats.Count);
        Assert.Equal(BoatIds.Count, records.Catalogues.Count);
        Assert.Equal("Euro Cruiser", records.Boat(BoatIds.EuroCruiser).name);
        Assert.Same(records.speedboatLevelData, records.Catalogue(BoatIds.Speedboat));
        // Default must hand back the same instance on a second read, not load the folder again.
        Assert.Same(records, GameRecords.Default);
    }

    [Fact]
    public void Shipped_levels_follow_the_authoring_conventions()
    {
        var records = GameRecords.Default;
        foreach (var boat in BoatIds.All)
        {
            var stats = records.Boat(boat.BoatId);
            var levels = records.Catalogue(boat.BoatId);
            // Only these two control schemes may have levels that switch thrusters off; the check
            // further down rejects thrustersDisable for the others.
            var hasThrusters = stats.controlScheme is 3 or 4;
            Assert.False(stats.comingSoon, boat.Stem);
            Assert.Equal(16, levels.Count);
            for (var i = 0; i < levels.Count; i++)
            {
                var level = levels[i];
                var where = $"{boat.CatalogueFile} entry {i}";
                Assert.True(level.practiceLevel == (i == 0), where);
                // With 16 levels, entry 0 is the practice level and entries 11 to 15 are the
                // navigation levels.
                Assert.True(level.navigationLevel == (i >= 11), where);
                // Difficulty is 0 for practice only and never falls afterwards. The floor of 1
                // matters at entry 1, where the previous difficulty is 0 and would otherwise let
                // another 0 through.
                Assert.True(i == 0 ? level.difficulty == 0 : level.difficulty >= Math.Max(1, levels[i - 1].difficulty), where);
                // The flag and the speed must agree both ways: a speed without its flag fails just
                // as a flag without a speed does.
                Assert.True(level.wind == (level.windSpeed > 0) && level.current == (level.currentSpeed > 0), where);
                Assert.True(hasThrusters || !level.thrustersDisable, where);
                if (boat.BoatId == BoatIds.Superyacht)
                    Assert.InRange(level.variant, 0, 1);
            }
        }
    }

    /// <summary>
    /// An entry of -1 edits the boat record itself, since a boat file holds one object and not a
    /// list; its message then names no entry.
    /// </summary>
    [Theory]
    [InlineData("levels/speedboat.json", 12, "levelID", 11, "levels/speedboat.json: entry 12: levelID is 11, expected 12")]
    [InlineData("levels/yacht.json", 4, "boatToUse", 2, "levels/yacht.json: entry 4: boatToUse is 2, expected 3")]
    [InlineData("levels/motorboat.json", 7, "selectedLevel", 4, "levels/motorboat.json: entry 7: selectedLevel is 4, expected 0..3")]
    [InlineData("levels/jetski.json", 15, "difficulty", 6, "levels/jetski.json: entry 15: difficulty is 6, expected 0..5")]
    [InlineData("boats/superyacht.json", -1, "maxSpeed", 0, "boats/superyacht.json: maxSpeed is 0, must not be 0")]
    [InlineData("boats/eurocruiser.json", -1, "BoatID", 5, "boats/eurocruiser.json: BoatID is 5, expected 4")]
    public void Broken_record_names_file_line_entry_and_field(string file, int entry, string field, int value, string expected)
    {
        using var content = new ContentFolder();
        // Changes a single field of otherwise good content, so exactly one problem is expected.
        content.SetField(file, entry, field, JsonValue.Create(value));

        var error = content.LoadFails();

        // The line named is the one that holds the broken field.
        var problem = Assert.Single(error.Problems);
        Assert.Equal(expected, WithoutLine(problem));
        Assert.Equal(problem, error.Message);
        // Reported lines count from 1 and the array from 0, hence the subtraction. The match works
        // because SetField writes the file indented, one field a line; the comma in the expected
        // text means the field must not be the last of its object.
        Assert.Equal($"\"{field}\": {value},", File.ReadAllLines(content.PathOf(file))[LineOf(problem) - 1].Trim());
        Assert.Equal([file], error.Files);
    }

    [Theory]
    [InlineData("boats/jetski.json", "{\n  \"BoatID\": 5,\n  \"maxSpeed\" 10\n}", "boats/jetski.json: line 3: invalid JSON")]
    [InlineData("boats/jetski.json", "{\n  \"BoatID\": \"five\"\n}", "boats/jetski.json: line 2: invalid JSON at $.BoatID:")]
    [InlineData("boats/jetski.json", "{\n  \"BoatID\": 5,\n  \"maxSped\": 10\n}", "boats/jetski.json: line 3: invalid JSON")]
    [InlineData("boats/jetski.json", "{\n  \"name\": null\n}", "boats/jetski.json: line 2: invalid JSON at $.name:")]
    [InlineData("boats/jetski.json", "// jet ski\n{\n  \"BoatID\": 5,\n  \"lighting\": [1],\n  \"maxSpeed\": 0\n}", "boats/jetski.json: line 4: invalid JSON")]
    [InlineData("boats/jetski.json", "// jet ski\n{\n  \"BoatID\": 5,\n  \"maxSpeed\": 0\n}", "boats/jetski.json: line 4: maxSpeed is 0, must not be 0")]
    [InlineData("boats/jetski.json", "[]", "boats/jetski.json: line 1: invalid JSON")]
    [InlineData("levels/yacht.json", "[\n  { \"levelID\": 0, \"boatToUse\": 3 },\n  { \"levelID\": 1, \"lighting\": [0, 0] }\n]", "levels/yacht.json: line 3: invalid JSON at $[1].lighting:")]
    [InlineData("levels/yacht.json", "[\n  { \"levelID\": 0,\n", "levels/yacht.json: line 3: invalid JSON")]
    [InlineData("levels/yacht.json", "{ \"levelID\": 0 }", "levels/yacht.json: line 1: invalid JSON")]
    [InlineData("levels/yacht.json", "null", "levels/yacht.json: line 1: is null, expected a list of levels")]
    [InlineData("levels/yacht.json", "[]", "levels/yacht.json: line 1: is an empty list, expected the boat's levels")]
    [InlineData("levels/yacht.json", "\n\n  [ ]\n", "levels/yacht.json: line 3: is an empty list, expected the boat's levels")]
    [InlineData("levels/yacht.json", "[\n  null\n]", "levels/yacht.json: line 2: entry 0: is null, expected a level")]
    [InlineData("levels/yacht.json", "[\n  { \"levelID\": 0, \"boatToUse\": 3, \"lighting\": [0,\n 0, 0] },\n  {\n    \"boatToUse\": 3,\n    \"levelID\": 5\n  }\n]", "levels/yacht.json: line 6: entry 1: levelID is 5, expected 1")]
    [InlineData("levels/yacht.json", "[\n  { \"boatToUse\": 3 },\n  {\n    \"levelID\": 1\n  }\n]", "levels/yacht.json: line 3: entry 1: boatToUse is 0, expected 3")]
    public void Broken_file_names_file_line_and_field(string file, string text, string expectedStart)
    {
        using var content = new ContentFolder();
        content.Write(file, text);

        var problem = Assert.Single(content.LoadFails().Problems);

        Assert.StartsWith(expectedStart, problem);
    }

    [Fact]
    public void Every_problem_of_every_file_is_listed()
    {
        using var content = new ContentFolder();
        File.Delete(content.PathOf("boats/yacht.json"));
        // Two wrong fields in one entry, on top of a missing file, show that loading goes on past
        // the first problem both across files and within an entry.
        content.SetField("levels/speedboat.json", 3, "levelID", 4);
        content.SetField("levels/speedboat.json", 3, "boatToUse", 1);

        var error = content.LoadFails();

        Assert.Equal(3, error.Problems.Count);
        Assert.StartsWith("boats/yacht.json: file not found", error.Problems[0]);
        Assert.Equal("levels/speedboat.json: entry 3: levelID is 4, expected 3", WithoutLine(error.Problems[1]));
        Assert.Equal("levels/speedboat.json: entry 3: boatToUse is 1, expected 4", WithoutLine(error.Problems[2]));
        // The level file has two problems but is listed once, in the order the problems were met.
        Assert.Equal(["boats/yacht.json", "levels/speedboat.json"], error.Files);
        Assert.Equal(content.Root, error.ContentFolder);
    }

    /// <summary>
    /// Throws a FormatException when the text has no line number, because the group is then empty.
    /// </summary>
    private static int LineOf(string problem) => int.Parse(Regex.Match(problem, @": line (\d+): ").Groups[1].Value, CultureInfo.InvariantCulture);

    private static string WithoutLine(string problem) => Regex.Replace(problem, @"(?<=: )line \d+: ", string.Empty);
}
