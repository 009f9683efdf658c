using Berthwise.Engine.Logging;
using Berthwise.Game.Headless;

namespace Berthwise.Game.Tests.Autopilot;

/// <summary>
/// The tutorial played by itself: the pilot follows its sixteen steps in order through the
/// on-screen controls, and the autopilot takes the boat into the berth in the last one.
/// </summary>
public class TutorialPilotTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void The_pilot_plays_every_step_in_order_and_berths(int framesPerSecond)
    {
        var log = new RecordingLogSink();
        var result = AutopilotLevelRun.Play(0, 0, framesPerSecond, log: log);

        var steps = log.Entries
            .Select(static e => e.Message)
            .Where(static m => m.StartsWith("Tutorial pilot: step ", StringComparison.Ordinal))
            .Select(static m => int.Parse(m["Tutorial pilot: step ".Length..].TrimEnd('.'), System.Globalization.CultureInfo.InvariantCulture))
            .ToList();
        Assert.Equal(Enumerable.Range(0, 17), steps);
        Assert.Contains(log.Entries, static e => e.Message == "Actually Moved back to neutral");
        Assert.True(result.ThreeStars, $"completed {result.Completed}, {result.Seconds} s, {result.Stars} stars, {result.Crashes} crashes, played {result.PlayedSeconds:0} s {result.Problem}");
        Assert.InRange(result.Seconds, 1, 179);
    }
}
