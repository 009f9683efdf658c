using Berthwise.Engine.UI;

namespace Berthwise.Game.Online;

/// <summary>
/// The game's 21 achievements in report order, and the progress each one is reported with for
/// a given set of counts (null: not reported).
/// </summary>
public static class Achievements
{
    private const string IdPrefix = "berthwise.achievement.";

    private static readonly Color Bronze = new(0.72f, 0.45f, 0.2f);
    private static readonly Color Silver = new(0.7f, 0.74f, 0.8f);
    private static readonly Color Gold = new(0.95f, 0.76f, 0.2f);
    private static readonly Color Sea = new(0.15f, 0.5f, 0.75f);
    private static readonly Color Green = new(0.25f, 0.62f, 0.35f);

    public static IReadOnlyList<Achievement> All { get; } =
    [
        new(1, IdPrefix + "mastered-the-basics", "Mastered the Basics - Achievement Completed", PictureNames.Wheel, Green, "1"),
        new(2, IdPrefix + "practice-makes-perfect", "Completed a practice level - Practice makes Perfect", PictureNames.Knob, Green, "P"),
        new(3, IdPrefix + "barely-made-it", "Completed a motorboat berthing level to 1 star - Barely made it", PictureNames.Star, Bronze, "1"),
        new(4, IdPrefix + "successfully-berthed", "Completed a motorboat berthing level to 2 star - successfully berthed", PictureNames.Star, Silver, "2"),
        new(5, IdPrefix + "perfect-berth", "Completed a motorboat berthing level to 3 star - perfect berth", PictureNames.Star, Gold, "3"),
        new(6, IdPrefix + "rule-breaker", "Completed a motorboat navigation level to 1 star - rule breaker", PictureNames.Arrow, Bronze, "1"),
        new(7, IdPrefix + "safe-navigator", "Completed a motorboat navigation level to 2 star - safe navigator", PictureNames.Arrow, Silver, "2"),
        new(8, IdPrefix + "skilled-navigator", "Completed a motorboat navigation level to 3 star - skilled navigator", PictureNames.Arrow, Gold, "3"),
        new(9, IdPrefix + "practice-regular", string.Empty, PictureNames.Knob, Green, "4"),
        new(10, IdPrefix + "one-star-fleet", string.Empty, PictureNames.Star, Bronze, "80"),
        new(11, IdPrefix + "two-star-fleet", string.Empty, PictureNames.Star, Silver, "80"),
        new(12, IdPrefix + "three-star-fleet", string.Empty, PictureNames.Star, Gold, "80"),
        new(13, IdPrefix + "berthing-expert", string.Empty, PictureNames.Ring, Silver, "40"),
        new(14, IdPrefix + "navigation-expert", string.Empty, PictureNames.Arrow, Silver, "40"),
        new(15, IdPrefix + "berthing-master", string.Empty, PictureNames.Ring, Gold, "40"),
        new(16, IdPrefix + "navigation-master", string.Empty, PictureNames.Arrow, Gold, "40"),
        new(17, IdPrefix + "motorboat-master", string.Empty, PictureNames.Wheel, Sea, "15"),
        new(18, IdPrefix + "superyacht-master", string.Empty, PictureNames.Wheel, Sea, "16"),
        new(19, IdPrefix + "yacht-master", string.Empty, PictureNames.Wheel, Sea, "16"),
        new(20, IdPrefix + "speedboat-master", string.Empty, PictureNames.Wheel, Sea, "16"),
        new(21, IdPrefix + "euro-cruiser-master", string.Empty, PictureNames.Wheel, Sea, "16"),
    ];

    /// <summary>Divisors of the per-boat rows 17..21 (the motorboat's level 0 is the tutorial, which stores no result).</summary>
    private static readonly int[] BoatDivisors = [15, 16, 16, 16, 16];

    /// <summary>
    /// The progress row <paramref name="row"/> is reported with, or null when its condition
    /// does not hold. Rows 10 to 21 report whole multiples (100 × ⌊n ÷ d⌋), so they can pass 100.
    /// </summary>
    public static double? Progress(int row, AchievementCounts c, bool tutorialCompleted) => row switch
    {
        1 => tutorialCompleted ? 100 : null,
        2 => c.PracticeFlag ? 100 : null,
        3 or 4 or 5 => c.BerthingFlag[row - 3] ? 100 : null,
        6 or 7 or 8 => c.NavigationFlag[row - 6] ? 100 : null,
        9 => c.Practice >= 1 ? 25.0 * c.Practice : null,
        10 or 11 or 12 => Whole(c.AllLevels[row - 10], 80),
        13 => Whole(c.Berthing[1], 40),
        14 => Whole(c.Navigation[1], 40),
        15 => Whole(c.Berthing[2], 40),
        16 => Whole(c.Navigation[2], 40),
        >= 17 and <= 21 => Whole(c.ThreeStarsByBoat[row - 17], BoatDivisors[row - 17]),
        _ => null,
    };

    /// <summary>Rows 1 to 8 go to every platform's service; the counting rows go to iOS and the desktop.</summary>
    public static bool ReportedOn(int row, PlatformId platform) => row <= 8 || platform is PlatformId.IOS or PlatformId.Desktop;

    private static double? Whole(int n, int divisor) => n >= 1 ? 100.0 * (n / divisor) : null;
}

/// <summary>How far the player is along each achievement, for the achievements screen.</summary>
public static class AchievementTally
{
    /// <summary>The count reached and the count needed for row <paramref name="row"/>.</summary>
    public static (int Reached, int Needed) Of(int row, AchievementCounts c, bool tutorialCompleted) => row switch
    {
        1 => (tutorialCompleted ? 1 : 0, 1),
        2 => (c.PracticeFlag ? 1 : 0, 1),
        3 or 4 or 5 => (c.BerthingFlag[row - 3] ? 1 : 0, 1),
        6 or 7 or 8 => (c.NavigationFlag[row - 6] ? 1 : 0, 1),
        9 => (c.Practice, 4),
        10 or 11 or 12 => (c.AllLevels[row - 10], 80),
        13 => (c.Berthing[1], 40),
        14 => (c.Navigation[1], 40),
        15 => (c.Berthing[2], 40),
        16 => (c.Navigation[2], 40),
        17 => (c.ThreeStarsByBoat[0], 15),
        >= 18 and <= 21 => (c.ThreeStarsByBoat[row - 17], 16),
        _ => (0, 1),
    };
}
