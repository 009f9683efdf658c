/*
 * Pins the arithmetic that turns a level's boatToUse and levelID into the next level and into the
 * numbers used for progress, analytics and scenes. Here boatToUse counts from 1 while boat IDs
 * count from 0, so the two differ by one for the same boat.
 */
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Records;

public class LevelNumbersTests
{
    /// <summary>
    /// Level 14 of boatToUse 3 leads to level 15 of boat ID 2, the same boat. From 15 on the next
    /// boat follows at level 1, passing over practice level 0, and the last boat has nothing after
    /// it.
    /// </summary>
    [Theory]
    // boatToUse, levelID → next boat ID, next level ID (-1: none)
    [InlineData(3, 15, 3, 1)]
    [InlineData(3, 14, 2, 15)]
    [InlineData(1, 0, 0, 1)]
    [InlineData(5, 16, 5, 1)]
    [InlineData(6, 14, 5, 15)]
    [InlineData(6, 15, -1, -1)]
    public void Next_level_moves_on_within_the_boat_then_to_the_next_boat(int boatToUse, int levelId, int nextBoat, int nextLevel)
    {
        var next = LevelNumbers.NextLevel(new LevelData { boatToUse = boatToUse, levelID = levelId });

        Assert.Equal(nextBoat < 0 ? null : new LevelRef(nextBoat, nextLevel), next);
    }

    /// <summary>
    /// For boatToUse 4 and level 12, the progress key is 3 * 21 + 12 = 75 and the start number is 3
    /// * 11 + 12 = 45; completion adds 21 to the first and the scene adds 11 to the second.
    /// </summary>
    [Theory]
    // boatToUse, levelID, progress key, analytics start/fail, analytics completion, tutorial completion, selection scene
    [InlineData(1, 0, 0, 0, 21, 0, 11)]
    [InlineData(4, 12, 75, 45, 96, 75, 56)]
    [InlineData(6, 15, 120, 70, 141, 120, 81)]
    public void Derived_numbers(int boatToUse, int levelId, int progress, int startOrFail, int completion, int tutorial, int scene)
    {
        var level = new LevelData { boatToUse = boatToUse, levelID = levelId };

        Assert.Equal(
            (progress, startOrFail, completion, tutorial, scene),
            (LevelNumbers.ProgressKey(level), LevelNumbers.AnalyticsStartOrFailNumber(level),
             LevelNumbers.AnalyticsCompletionNumber(level), LevelNumbers.TutorialCompletionNumber(level),
             LevelNumbers.LevelSelectionSceneNumber(level)));
    }

    [Fact]
    public void Progress_keys_of_the_same_level_on_neighbouring_boats_are_21_apart_and_never_collide()
    {
        var keys = new HashSet<int>();
        foreach (var catalogue in GameRecords.Default.Catalogues)
        {
            foreach (var level in catalogue)
            {
                // Add returns false for a key already present, which is what exposes a collision
                // between levels.
                Assert.True(keys.Add(LevelNumbers.ProgressKey(level)), $"{level.boatToUse}/{level.levelID}");
                if (level.boatToUse > 1)
                {
                    var previousBoat = new LevelData { boatToUse = level.boatToUse - 1, levelID = level.levelID };
                    Assert.Equal(21, LevelNumbers.ProgressKey(level) - LevelNumbers.ProgressKey(previousBoat));
                }
            }
        }
    }
}
