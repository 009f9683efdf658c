namespace Berthwise.Game.Localization;

/// <summary>
/// The texts of the game-service corner, its achievement and leaderboard screens, the toast and
/// the update notices (beyond the ones in <see cref="SceneTextKeys"/>), and every achievement's
/// name and description. Every language resource carries them.
/// </summary>
public static class OnlineTextKeys
{
    public const string SignIn = "ONLINE_SIGN_IN";
    public const string AchievementUnlocked = "ONLINE_ACHIEVEMENT_UNLOCKED";
    public const string Unlocked = "ONLINE_UNLOCKED";
    public const string Progress = "ONLINE_PROGRESS";
    public const string BestTimes = "ONLINE_BEST_TIMES";
    public const string TotalStars = "ONLINE_TOTAL_STARS";
    public const string NoScore = "ONLINE_NO_SCORE";
    public const string Close = "ONLINE_CLOSE";
    public const string ChangeName = "ONLINE_CHANGE_NAME";
    public const string ChangeNameHint = "ONLINE_CHANGE_NAME_HINT";
    public const string Save = "ONLINE_SAVE";
    public const string FindUs = "ONLINE_FIND_US";
    public const string ViewOnTheWeb = "ONLINE_VIEW_ON_WEB";
    public const string DownloadPrefix = "ONLINE_DOWNLOAD_PREFIX";
    public const string UpdateText = "ONLINE_UPDATE_TEXT";

    public const int AchievementCount = 21;

    public static IReadOnlyList<string> All { get; } =
    [
        SignIn, AchievementUnlocked, Unlocked, Progress, BestTimes, TotalStars, NoScore, Close,
        ChangeName, ChangeNameHint, Save, FindUs, ViewOnTheWeb, DownloadPrefix, UpdateText,
        .. Enumerable.Range(1, AchievementCount).SelectMany(row => new[] { $"ACHIEVEMENT_{row}_NAME", $"ACHIEVEMENT_{row}_DESC" }),
    ];
}
