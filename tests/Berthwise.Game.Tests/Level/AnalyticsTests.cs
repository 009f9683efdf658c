/*
 * Checks how game events reach a log file: their exact text, what happens when the file cannot be
 * opened, and which sink a game gets. The first two tests drive a JsonLinesAnalytics directly on
 * temporary paths and clean up in a finally block. The last goes through GameAnalytics.For, which
 * picks the sink for a host and yields to one installed with GameAnalytics.Use until that is
 * disposed.
 */
using System.Text.Json;
using Berthwise.Engine.Logging;
using Berthwise.Game.Headless;
using Berthwise.Game.Level.Analytics;

namespace Berthwise.Game.Tests.Level;

public class AnalyticsTests
{
    [Fact]
    public void Events_are_appended_as_one_json_object_a_line()
    {
        var folder = Path.Combine(Path.GetTempPath(), "berthwise-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The folder is not created here, so the sink has to create it before its first write.
            // The fixed UTC clock makes whole lines comparable, down to the .000 milliseconds.
            var sink = new JsonLinesAnalytics(Path.Combine(folder, JsonLinesAnalytics.FileName), () => new DateTime(2025, 6, 1, 9, 30, 0, DateTimeKind.Utc));
            sink.LevelStart(27);
            sink.LevelComplete(45, new Dictionary<string, object> { ["Rating"] = 3 });
            sink.LevelFail(14);
            sink.TutorialStart();
            sink.TutorialStep(7);
            sink.TutorialComplete();

            var lines = File.ReadAllLines(Path.Combine(folder, JsonLinesAnalytics.FileName));
            Assert.Equal(6, lines.Length);
            Assert.Equal("{\"time\":\"2025-06-01T09:30:00.000Z\",\"event\":\"level_start\",\"level\":27}", lines[0]);
            using var complete = JsonDocument.Parse(lines[1]);
            Assert.Equal("level_complete", complete.RootElement.GetProperty("event").GetString());
            Assert.Equal(45, complete.RootElement.GetProperty("level").GetInt32());
            Assert.Equal(3, complete.RootElement.GetProperty("data").GetProperty("Rating").GetInt32());
            Assert.Contains("\"level_fail\"", lines[2]);
            // An event without a level still writes the field, as 0; a tutorial step puts its
            // number there, so step 7 reads as level 7.
            Assert.Equal("{\"time\":\"2025-06-01T09:30:00.000Z\",\"event\":\"tutorial_start\",\"level\":0}", lines[3]);
            Assert.Equal("{\"time\":\"2025-06-01T09:30:00.000Z\",\"event\":\"tutorial_step\",\"level\":7}", lines[4]);
            Assert.Contains("\"tutorial_complete\"", lines[5]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_the_game_goes_on()
    {
        var blocker = Path.GetTempFileName();
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);
        try
        {
            // A file stands where the folder should be.
            var sink = new JsonLinesAnalytics(Path.Combine(blocker, JsonLinesAnalytics.FileName));
            // Neither call may throw, and both fail on the same path, so the single warning
            // counted below shows that the second failure stays silent.
            sink.LevelStart(1);
            sink.LevelFail(1);

            Assert.Equal(1, log.Count(LogLevel.Warning));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void By_default_the_events_of_a_game_go_to_its_data_folder()
    {
        var t = GameHeadless.Create();

        var analytics = Assert.IsType<JsonLinesAnalytics>(GameAnalytics.For(t.Host));
        Assert.Equal(t.Host.DataFolder.File(JsonLinesAnalytics.FileName), analytics.Path);

        var recorder = new RecordingAnalytics();
        using (GameAnalytics.Use(recorder))
        {
            Assert.Same(recorder, GameAnalytics.For(t.Host));
        }

        // Disposing the override must bring the file sink back, or a recorder would leak into
        // later tests.
        Assert.IsType<JsonLinesAnalytics>(GameAnalytics.For(t.Host));
    }
}
