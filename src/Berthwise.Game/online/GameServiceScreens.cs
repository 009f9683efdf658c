/*
 * Start subscribes Open to the game service's ScreenRequested event, and each request closes one
 * page before opening the other.
 */
using Berthwise.Engine.Objects;
using Berthwise.Engine.Services;
using Berthwise.Game.Scenes.Menu;

namespace Berthwise.Game.Online;

/// <summary>Opens the game's own achievement and leaderboard screens when the game service asks for them.</summary>
public sealed class GameServiceScreens : Behaviour
{
    public AchievementsPage? achievements;
    public LeaderboardsPage? leaderboards;

    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the very instance Start subscribed to; null when
    /// the host has no service.
    /// </summary>
    private IGameService? _service;

    protected override void Start()
    {
        _service = Host.GameService;
        if (_service is not null)
        {
            _service.ScreenRequested += Open;
        }
    }

    protected override void OnDestroy()
    {
        if (_service is not null)
        {
            // Otherwise the service would still hold this component and call Open after its
            // destruction.
            _service.ScreenRequested -= Open;
        }
    }

    private void Open(GameServiceScreen screen)
    {
        if (screen == GameServiceScreen.Achievements)
        {
            leaderboards?.Close();
            achievements?.Open();
        }
        else
        {
            achievements?.Close();
            leaderboards?.Open();
        }
    }
}
