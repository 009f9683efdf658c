/*
 * Checks when routines resume and what ends them, using a headless host stepped in 0.02 s frames.
 * Most tests take a host and an owning Probe from Harbour, start a Steps sequence on the owner and
 * run frames. Steps logs a begin entry, yields a single wait and logs an end entry, so the log
 * shows whether the wait finished. The code before the first yield runs inside StartRoutine,
 * without waiting for a frame.
 */
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Routines;
using Berthwise.Engine.Tests.Support;

namespace Berthwise.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// The owner is created by the scene callback, so it exists only once Open has returned.
    /// </summary>
    private static (HeadlessHost Host, Probe Owner) Harbour()
    {
        Probe? owner = null;
        var t = new HeadlessHost(r => r.Register(0, "Harbour", s => owner = s.CreateObject("Owner").AddComponent(new Probe()))) { FrameSeconds = 0.02 };
        t.Open(0);
        return (t, owner!);
    }

    /// <summary>
    /// If the routine is stopped during the wait, the line after the yield is never reached and the
    /// end entry stays missing.
    /// </summary>
    private static IEnumerator<Wait> Steps(List<string> log, Wait wait, string name)
    {
        log.Add(name + ":begin");
        yield return wait;
        log.Add(name + ":end");
    }

    [Fact]
    public void At_time_scale_zero_game_time_waits_freeze_while_real_time_waits_run()
    {
        var (t, owner) = Harbour();
        var log = new List<string>();
        t.Host.Time.TimeScale = 0f;
        double gameBefore = t.Host.Time.GameSeconds;

        owner.StartRoutine(Steps(log, Wait.ForSeconds(0.5f), "game"));
        owner.StartRoutine(Steps(log, Wait.ForRealSeconds(0.5f), "real"));
        Assert.Equal(new[] { "game:begin", "real:begin" }, log);

        // 0.6 s passes the real-time wait of 0.5 s, while game time has not moved.
        t.Frames(30, 0.02); // 0.6 s of real time
        Assert.Equal(new[] { "game:begin", "real:begin", "real:end" }, log);
        Assert.Equal(gameBefore, t.Host.Time.GameSeconds);

        t.Host.Time.TimeScale = 1f;
        t.Frames(24, 0.02); // 0.48 s of game time: not yet
        Assert.DoesNotContain("game:end", log);
        // This brings game time to 0.52 s. Checking at 0.48 and 0.52 avoids the exact 0.5 s mark,
        // where rounding could decide the result.
        t.Frames(2, 0.02);
        Assert.Equal("game:end", log[^1]);
    }

    [Fact]
    public void Time_scale_zero_stops_physics_ticks_and_game_time_but_not_frame_ticks()
    {
        var journal = new List<string>();
        using var t = new HeadlessHost(r => r.Register(0, "Harbour", s => s.CreateObject("P").AddComponent(new Probe { Journal = journal }))) { FrameSeconds = 0.02 };
        t.Open(0);
        t.Host.Time.TimeScale = 0f;
        // Drops the callbacks noted while the scene opened, so the count below covers just these
        // ten frames.
        journal.Clear();
        t.Frames(10, 0.02);
        Assert.DoesNotContain("P.FixedUpdate", journal);
        Assert.Equal(10, journal.Count(e => e == "P.Update"));
        Assert.Equal(0f, t.Host.Time.DeltaTime);
        Assert.Equal(0.02f, t.Host.Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void A_wait_of_one_frame_resumes_in_the_next_frame_never_the_same_one()
    {
        var (t, owner) = Harbour();
        var log = new List<string>();
        int startFrame = t.Host.Time.FrameCount;
        owner.StartRoutine(Frames(log, t));
        t.Frames(3);
        // Four entries from three frames: the first is logged by StartRoutine in the current
        // frame, then one follows per frame.
        Assert.Equal(new[] { $"{startFrame}", $"{startFrame + 1}", $"{startFrame + 2}", $"{startFrame + 3}" }, log);

        static IEnumerator<Wait> Frames(List<string> log, HeadlessHost t)
        {
            // The endless loop is harmless because each yield hands control back until the next
            // frame.
            while (true)
            {
                log.Add(t.Host.Time.FrameCount.ToString());
                yield return Wait.NextFrame;
            }
        }
    }

    [Fact]
    public void Deactivating_the_owner_or_stopping_ends_a_sequence_and_disabling_does_not()
    {
        var (t, owner) = Harbour();
        var log = new List<string>();

        var kept = owner.StartRoutine(Steps(log, Wait.NextFrame, "kept"));
        owner.Enabled = false;
        t.Frame();
        Assert.True(kept.IsDone);
        Assert.Contains("kept:end", log);

        owner.Enabled = true;
        var stopped = owner.StartRoutine(Steps(log, Wait.NextFrame, "stopped"));
        // Stopped before any frame has run, so its wait never gets the chance to complete.
        stopped.Stop();
        var dropped = owner.StartRoutine(Steps(log, Wait.NextFrame, "dropped"));
        owner.GameObject.SetActive(false);
        t.Frames(3);
        Assert.True(dropped.IsDone);
        Assert.DoesNotContain("stopped:end", log);
        Assert.DoesNotContain("dropped:end", log);
        // No routine stays registered, whether it finished, was stopped or lost its active owner.
        Assert.Equal(0, t.Host.Routines.Count);
    }

    [Fact]
    public void A_sequence_waits_for_an_operation_and_ends_with_its_scene()
    {
        var (t, owner) = Harbour();
        var log = new List<string>();
        var op = new FakeOperation();
        owner.StartRoutine(Steps(log, Wait.For(op), "op"));
        t.Frames(5);
        Assert.DoesNotContain("op:end", log);
        op.IsDone = true;
        // The operation's state is looked at during a frame, so the routine resumes here and not
        // when the flag is set.
        t.Frame();
        Assert.Contains("op:end", log);

        owner.StartRoutine(Steps(log, Wait.ForSeconds(1f), "long"));
        t.Host.Scenes.LoadSceneAsync(0);
        // 60 frames are 1.2 s, longer than the 1 s wait, so the missing end entry shows that the
        // reload ended the routine.
        t.Frames(60);
        Assert.DoesNotContain("long:end", log);
        Assert.True(owner.IsDestroyed);
    }

    /// <summary>
    /// An operation that completes only when the test says so.
    /// </summary>
    private sealed class FakeOperation : IPendingOperation
    {
        public bool IsDone { get; set; }
    }
}
