/*
 * Takes the online features through larger pieces of the game: two full starts sharing one
 * preference store, a level played to completion, and an achievement update without saved
 * progress. The last two plug in a `ScriptedGameService`, whose `Reports` and `PostedScores` show
 * what the game sent.
 */
using Berthwise.Engine.Logging;
using Berthwise.Engine.Services;
using Berthwise.Game.Headless;
using Berthwise.Game.Online;
using Berthwise.Game.Records;
using Berthwise.Game.Records.Progress;

namespace Berthwise.Game.Tests.Online;

/// <summary>The online parts in the game's own flow: the start-up's version line and a completed level.</summary>
public class OnlineFlowTests
{
    [Fact]
    public void TheVersionLineComplainsOnlyOnTheFirstStartBeforeTheMenuStoredTheVersion()
    {
        var prefs = new Engine.Preferences.MemoryPreferenceStore();
        for (int start = 1; start <= 2; start++)
        {
            // Process state is reset and the host is new on each pass, so only `prefs` carries
            // anything from the first start to the second.
            GameHeadless.ResetProcessState();
            using var game = new Engine.Hosting.HeadlessHost(BerthwiseGame.CreateHost, preferences: prefs);
            BerthwiseGame.Boot(game.Host);
            game.RunUntilSettled();

            Assert.NotNull(game.Host.Find("Main Menu"));
            int complaints = game.Log.Messages.Count(m => m == DevelopmentBuildInfoDisplay.MissingVersionMessage);
            // The first start finds no stored version and complains once; the second finds the one
            // the first start stored.
            Assert.Equal(start == 1 ? 1 : 0, complaints);
            Assert.Equal(GameVersion.Current, prefs.GetString(PrefKeys.CurrentAppVersion));
            Assert.Equal("Berthwise " + GameVersion.Current, game.Host.Find("BuildInfo")!.GetComponent<Engine.UI.TextLabel>()!.Text);
        }
    }

    [Fact]
    public void ACompletedLevelPostsItsTimeAndBringsTheAchievementsUpToDate()
    {
        using var level = ComposedLevel.Boot(0, 3).RunUntilSetUp();
        var service = new ScriptedGameService();
        level.Host.GameService = service;
        service.Authenticate(_ => { });
        service.DeliverCallbacks();
        // Signing in through the menu leaves 0 here. This test signs in on the service directly,
        // so it sets the value itself.
        level.Host.Preferences.SetInt(PrefKeys.GameServicesOffline, 0);

        var controller = level.Controller!;
        controller.onGameStart();
        level.Run(2);
        controller.onLevelCompleted();
        level.Step();

        // The expected score and stars come from the saved record, so what was posted has to agree
        // with what was stored.
        var stored = SaveSystem.GetAllProgress()!.Single();
        Assert.Contains((LeaderboardIds.ForLevel(0, 3), stored.Time), service.PostedScores);
        Assert.Contains((LeaderboardIds.ForBoatStars(0), (long)stored.Rating), service.PostedScores);
        // The berthing rows start at index 2 for one star, so a rating of 3 gives index 4.
        var berthingRow = Achievements.All[2 + stored.Rating - 1];
        Assert.Contains((berthingRow.Id, 100.0), service.Reports);
        Assert.True(stored.Online);
    }

    [Fact]
    public void WithoutAProgressFileOnlyTheTutorialIsReported()
    {
        using var game = GameHeadless.Create();
        var service = new ScriptedGameService();
        game.Host.GameService = service;
        // The tutorial's completion is kept in the preferences, not in the progress file, so it
        // can be reported without one.
        game.Preferences.SetInt(PrefKeys.TutorialCompleted, 1);

        SocialAndGameCenterIntegration.UpdateAchievementProgress(game.Host);

        Assert.Equal([(Achievements.All[0].Id, 100.0)], service.Reports);
        Assert.True(game.Log.Contains(LogLevel.Warning, SaveSystem.NoProgressWarning));
        Assert.Empty(service.PostedScores);
    }
}
