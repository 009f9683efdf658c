/*
 * Runs the desktop game service against a real folder under the system's temp path. xUnit builds a
 * new instance of the class for each test, so each one gets its own folder and log. `SignedIn`
 * creates a service and signs it in; calling it again over the same folder plays a restart, so
 * whatever the second service knows has come from the file. Answers arrive through
 * `DeliverCallbacks`, which `SignedIn` and `Call` run for the tests.
 */
using Berthwise.Engine.Files;
using Berthwise.Engine.Logging;
using Berthwise.Game.Online;
using Berthwise.Game.Online.Local;

namespace Berthwise.Game.Tests.Online;

/// <summary>The desktop's own game service and its file in the data folder.</summary>
public sealed class LocalGameServiceTests : IDisposable
{
    private readonly DataFolder _folder = new(Path.Combine(Path.GetTempPath(), "berthwise-service-tests", Guid.NewGuid().ToString("N")));
    private readonly RecordingLogSink _log = new();
    private readonly IDisposable _logScope;

    public LocalGameServiceTests()
    {
        // The folder has to exist before a test body runs, because several tests write the
        // service's file before any service is created.
        _folder.Ensure();
        _logScope = DevLog.Use(_log);
    }

    private string FilePath => _folder.File(LocalServiceFile.FileName);

    public void Dispose()
    {
        _logScope.Dispose();
        Directory.Delete(_folder.Path, recursive: true);
    }

    /// <summary>
    /// A different `systemUser` on a second call shows whether a value came from the file or from
    /// the system.
    /// </summary>
    private LocalGameService SignedIn(string systemUser = "ada")
    {
        var service = new LocalGameService(_folder, () => systemUser);
        bool? outcome = null;
        service.Authenticate(ok => outcome = ok);
        // The answer must still be open here: `Authenticate` may not call back inline, only once
        // callbacks are delivered.
        Assert.Null(outcome);
        service.DeliverCallbacks();
        Assert.True(outcome);
        return service;
    }

    /// <summary>
    /// Runs one operation and delivers callbacks once. If the operation has not answered by then,
    /// `outcome` is still null and reading `Value` throws, so a lost answer also fails the test.
    /// </summary>
    private static bool Call(LocalGameService service, Action<Action<bool>> operation)
    {
        bool? outcome = null;
        operation(ok => outcome = ok);
        service.DeliverCallbacks();
        return outcome!.Value;
    }

    [Fact]
    public void TheProfileComesFromTheSystemUserOnceAndARenameIsKept()
    {
        // The control character is dropped and the space kept, which leaves two words and so the
        // initials AL.
        var first = SignedIn("ada\u0007 lovelace");
        Assert.Equal("ada lovelace", first.UserName);
        Assert.Equal("AL", first.UserImage!.Initials);
        Assert.True(first.Rename("  Captain Ada  "));
        // A name of nothing but white space is refused and leaves the earlier rename in force, as
        // the restart below shows.
        Assert.False(first.Rename(" \t "));

        var again = SignedIn("somebody else");
        Assert.Equal("Captain Ada", again.UserName);
        Assert.Equal(LocalGameService.PictureFor("Captain Ada"), again.UserImage);
        // Without a sign-in the service gives no name, although the file already holds one.
        Assert.Equal(string.Empty, new LocalGameService(_folder).UserName);
    }

    [Fact]
    public void ProgressIsKeptAtItsHighestAndReportsNeedASignIn()
    {
        var offline = new LocalGameService(_folder, () => "ada");
        // The same report that succeeds below fails here, because this service has not signed in.
        Assert.False(Call(offline, cb => offline.ReportProgress("a", 100, cb)));

        var service = SignedIn();
        Assert.True(Call(service, cb => service.ReportProgress("a", 100, cb)));
        // A lower value is accepted but does not replace the stored 100. The 125 for "b" shows
        // that progress is not cut off at 100, and NaN is refused outright.
        Assert.True(Call(service, cb => service.ReportProgress("a", 25, cb)));
        Assert.True(Call(service, cb => service.ReportProgress("b", 125, cb)));
        Assert.False(Call(service, cb => service.ReportProgress("c", double.NaN, cb)));

        var reloaded = SignedIn();
        Assert.Equal(new Dictionary<string, double> { ["a"] = 100, ["b"] = 125 }, reloaded.AchievementProgress);
    }

    [Fact]
    public void BoardsKeepTheBestTenDistinctScoresLowestTimesAndHighestStarsFirst()
    {
        var service = SignedIn();
        string times = LeaderboardIds.ForLevel(2, 7);
        string stars = LeaderboardIds.ForBoatStars(2);
        // Thirteen reports hold twelve distinct times, as 45 comes twice. Sorted upwards, the
        // first ten run from 31 to 90, so 120 and 200 fall off.
        foreach (long t in new long[] { 90, 45, 120, 45, 60, 200, 31, 33, 35, 37, 39, 41, 43 })
        {
            Assert.True(Call(service, cb => service.ReportScore(times, t, cb)));
        }

        // On a star board more is better, so 14 must come out ahead of the 10 reported before it.
        Assert.True(Call(service, cb => service.ReportScore(stars, 10, cb)));
        Assert.True(Call(service, cb => service.ReportScore(stars, 14, cb)));

        var reloaded = SignedIn();
        Assert.Equal([31L, 33, 35, 37, 39, 41, 43, 45, 60, 90], reloaded.Scores(times).Select(s => s.Value));
        Assert.Equal([14L, 10], reloaded.Scores(stars).Select(s => s.Value));
        Assert.All(reloaded.Scores(times), s => Assert.Equal("ada", s.PlayerName));
        Assert.Empty(reloaded.Scores(LeaderboardIds.ForLevel(0, 1)));
    }

    /// <summary>
    /// The cases break the file at different depths: text that is no JSON, a root that is no
    /// object, a name that is no string, achievements that are no object and a board that is no
    /// list.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"name\": 7 }")]
    [InlineData("{ \"name\": \"ada\", \"achievements\": [] }")]
    [InlineData("{ \"name\": \"ada\", \"leaderboards\": { \"x\": 5 } }")]
    public void ADamagedFileIsKeptAsideAndTheServiceStartsEmptyBesideIt(string content)
    {
        File.WriteAllText(FilePath, content);

        // The name differs from the "ada" in some of the damaged contents, so "grace" proves that
        // nothing was salvaged from them.
        var service = SignedIn("grace");
        Assert.Equal("grace", service.UserName);
        Assert.Empty(service.AchievementProgress);

        var aside = Assert.Single(Directory.GetFiles(_folder.Path, LocalServiceFile.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(File.Exists(FilePath), "the sign-in stored a fresh profile");
        Assert.Equal(1, _log.Count(LogLevel.Error));
    }

    [Fact]
    public void SingleValuesThatMakeNoSenseAreLeftOutAndTheRestKept()
    {
        // Five entries are dropped with one warning each: the progress values -5, "100" as text
        // and 1e300, the score of -1, and the score of 40 that has no `reached` time.
        File.WriteAllText(FilePath, """
            { "name": "ada",
              "achievements": { "good": 100, "negative": -5, "text": "100", "huge": 1e300 },
              "leaderboards": { "berthwise.time.0.1": [ { "value": 50, "reached": "2027-01-01T10:00:00Z" }, { "value": -1, "reached": "2027-01-01T10:00:00Z" }, { "value": 40 } ] } }
            """);

        var service = SignedIn();
        Assert.Equal(["good"], service.AchievementProgress.Keys);
        Assert.Equal([50L], service.Scores("berthwise.time.0.1").Select(s => s.Value));
        Assert.Equal(5, _log.Count(LogLevel.Warning));
    }

    [Fact]
    public void AnOversizedFileIsKeptAsideUnread()
    {
        // The content is valid JSON and 14 bytes over the limit, so size is the only ground for
        // setting it aside.
        File.WriteAllText(FilePath, "{ \"name\": \"" + new string('a', LocalServiceFile.MaxFileBytes) + "\" }");

        SignedIn();

        Assert.Single(Directory.GetFiles(_folder.Path, LocalServiceFile.FileName + ".damaged-*"));
    }

    [Fact]
    public void AProfileThatCannotBeStoredFailsTheSignIn()
    {
        // A directory in the file's place makes storing the profile impossible, and the sign-in
        // must then report failure instead of running on an unsaved profile.
        Directory.CreateDirectory(FilePath);
        var service = new LocalGameService(_folder, () => "ada");

        Assert.False(Call(service, service.Authenticate));
        Assert.False(service.IsAuthenticated);
        Assert.True(Directory.Exists(FilePath));
    }

    [Fact]
    public void WritesLeaveNoTemporaryFilesBehind()
    {
        var service = SignedIn();
        Call(service, cb => service.ReportProgress("a", 100, cb));

        // Both the sign-in and the report have written by now, so a leftover from either write
        // would show up as a second name.
        Assert.Equal([LocalServiceFile.FileName], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
    }
}
