using Berthwise.Engine.Files;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Services;
using Berthwise.Engine.UI;

namespace Berthwise.Game.Online.Local;

/// <summary>
/// The desktop's own game service. The player's profile is local: its name is the operating
/// system's user name at the first sign-in (changeable with <see cref="Rename"/>), its picture a
/// badge generated from the name. Achievement progress and the leaderboards of the player's own
/// best scores are kept in <see cref="LocalServiceFile"/>. The screens are the game's own,
/// opened through <see cref="ScreenRequested"/>. Main thread only; callbacks come at the next
/// <see cref="DeliverCallbacks"/>.
/// </summary>
public sealed class LocalGameService : IGameService
{
    public const string DefaultName = "Player";

    private static readonly Color[] BadgeColours =
    [
        new(0.16f, 0.45f, 0.72f), new(0.2f, 0.58f, 0.42f), new(0.72f, 0.36f, 0.2f),
        new(0.55f, 0.3f, 0.65f), new(0.7f, 0.22f, 0.32f), new(0.15f, 0.55f, 0.6f),
    ];

    private readonly CallbackQueue _callbacks = new();
    private readonly string _path;
    private LocalServiceData? _data;
    private bool _blocked;

    public LocalGameService(DataFolder folder, Func<string>? systemUserName = null)
    {
        _path = folder.File(LocalServiceFile.FileName);
        SystemUserName = systemUserName ?? (() => Environment.UserName);
    }

    /// <summary>Where the first sign-in takes the player's name from.</summary>
    public Func<string> SystemUserName { get; }

    public bool IsAuthenticated { get; private set; }

    public string UserName => IsAuthenticated ? Data.Name ?? DefaultName : string.Empty;

    public PlayerPicture? UserImage => IsAuthenticated ? PictureFor(UserName) : null;

    public IReadOnlyDictionary<string, double> AchievementProgress => Data.Achievements;

    public event Action<GameServiceScreen>? ScreenRequested;

    private LocalServiceData Data => _data ??= LocalServiceFile.Read(_path, out _blocked);

    /// <summary>Signs in: on the first sign-in the profile is made and stored. Fails when the profile cannot be stored.</summary>
    public void Authenticate(Action<bool> callback)
    {
        bool ok = true;
        if (Data.Name is null)
        {
            Data.Name = LocalServiceFile.CleanName(SafeUserName()) is { Length: > 0 } name ? name : DefaultName;
            ok = Save();
            if (!ok)
            {
                Data.Name = null;
            }
        }

        _callbacks.Enqueue(() =>
        {
            IsAuthenticated = ok;
            callback(ok);
        });
    }

    /// <summary>Gives the profile a new name (cleaned; an empty one is refused). False when it cannot be stored.</summary>
    public bool Rename(string name)
    {
        var clean = LocalServiceFile.CleanName(name);
        if (clean.Length == 0 || !IsAuthenticated)
        {
            return false;
        }

        var previous = Data.Name;
        Data.Name = clean;
        if (Save())
        {
            return true;
        }

        Data.Name = previous;
        return false;
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> callback)
    {
        bool ok = IsAuthenticated && double.IsFinite(progress) && progress >= 0;
        if (ok)
        {
            double kept = Math.Min(progress, LocalServiceFile.MaxProgress);
            double before = Data.Achievements.GetValueOrDefault(achievementId);
            if (kept > before)
            {
                Data.Achievements[achievementId] = kept;
                ok = Save();
                if (!ok)
                {
                    Data.Achievements[achievementId] = before;
                }
            }
        }

        _callbacks.Enqueue(() => callback(ok));
    }

    public void ReportScore(string leaderboardId, long score, Action<bool> callback)
    {
        bool ok = IsAuthenticated && score >= 0;
        if (ok)
        {
            var before = Data.Leaderboards.GetValueOrDefault(leaderboardId) ?? [];
            if (before.Any(s => s.Value == score))
            {
                // Already on the board: it keeps the day it was first reached.
                _callbacks.Enqueue(() => callback(true));
                return;
            }

            var entry = new LeaderboardScore(UserName, score, DateTimeOffset.UtcNow);
            Data.Leaderboards[leaderboardId] = LocalServiceFile.Best(leaderboardId, before.Append(entry));
            ok = Save();
            if (!ok)
            {
                Data.Leaderboards[leaderboardId] = before;
            }
        }

        _callbacks.Enqueue(() => callback(ok));
    }

    public IReadOnlyList<LeaderboardScore> Scores(string leaderboardId) =>
        Data.Leaderboards.TryGetValue(leaderboardId, out var scores)
            ? [.. scores.Select(s => s with { PlayerName = UserName })]
            : [];

    public void ShowAchievementsUI() => ScreenRequested?.Invoke(GameServiceScreen.Achievements);

    public void ShowLeaderboardUI() => ScreenRequested?.Invoke(GameServiceScreen.Leaderboards);

    public void DeliverCallbacks() => _callbacks.Deliver();

    /// <summary>The generated picture of a player called <paramref name="name"/>: up to two initials on a colour chosen by the name.</summary>
    public static PlayerPicture PictureFor(string name)
    {
        var words = name.Split([' ', '.', '_', '-'], StringSplitOptions.RemoveEmptyEntries);
        string initials = words.Length switch
        {
            0 => "?",
            1 => words[0][..Math.Min(2, words[0].Length)],
            _ => string.Concat(words[0][0], words[^1][0]),
        };
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash = (hash ^ c) * 16777619;
        }

        return new PlayerPicture(128, 128, BadgeColours[hash % (uint)BadgeColours.Length], initials.ToUpperInvariant());
    }

    private string SafeUserName()
    {
        try
        {
            return SystemUserName();
        }
        catch (Exception e) when (e is InvalidOperationException or PlatformNotSupportedException)
        {
            return string.Empty;
        }
    }

    private bool Save()
    {
        if (_blocked)
        {
            DevLog.Error($"The game service file \"{_path}\" is left as it is (it could not be read); nothing is stored.");
            return false;
        }

        try
        {
            LocalServiceFile.Write(_path, Data);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Error($"Could not store the game service file \"{_path}\": {e.Message}");
            return false;
        }
    }
}
