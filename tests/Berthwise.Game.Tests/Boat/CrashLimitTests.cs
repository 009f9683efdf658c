using Berthwise.Game.Boat;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;

namespace Berthwise.Game.Tests.Boat;

/// <summary>The crash limit in a composed speedboat level: level 0 is its practice level.</summary>
public class CrashLimitTests
{
    [Theory]
    [InlineData(1, 3, false, true)]
    [InlineData(1, 2, false, false)]
    [InlineData(0, 7, false, false)] // a practice level never fails on crashes
    [InlineData(1, 3, true, false)] // paused: the level only fails once the game runs again
    public void Reaching_the_crash_limit_disables_the_boat_and_fails_a_normal_level(int levelId, int crashes, bool paused, bool fails)
    {
        using var game = GameHeadless.Create();
        BerthwiseGame.BootIntoLevel(game.Host, 3, levelId);
        game.RunUntilSettled(200);
        for (int i = 0; i < 60; i++)
        {
            game.Frame();
        }

        var level = game.Host.FindObjectOfType<StartScreen>()!;
        var boat = game.Host.FindObjectOfType<BoatMovementV2>()!;
        level.onGameStart();
        boat.controlScheme1.engineControl!.Value = 3f;
        if (paused)
        {
            boat.pauseMenuScript!.gamePaused = true;
        }

        // Counted crashes, as the judgement leaves them.
        for (int i = 0; i < crashes; i++)
        {
            boat.timesCrashed++;
        }

        game.Frame();
        game.Frame();

        Assert.Equal(fails, level.isEndOfGame);
        Assert.Equal(fails ? 0f : 3f, boat.controlScheme1.currentEngineMode);
        Assert.Equal(3f, boat.controlScheme1.engineControl.Value); // the lever keeps its place
    }
}
