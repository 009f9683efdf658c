using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Input;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Game.Boat;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Level.Analytics;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;
using Berthwise.Game.Tutorials;

namespace Berthwise.Game.Tests.Tutorials;

/// <summary>
/// The real tutorial scene, headless: booted through the loader as level selection opens the
/// motorboat's level 0, on a manual clock at 60 frames a second, with analytics recorded.
/// The player's part is played with the keyboard shortcuts, which work only the controls on
/// screen; <see cref="StartAt"/> skips ahead by the tutorial's own bypassing advance (as
/// practice mode does), so a test begins where its case begins.
/// </summary>
internal sealed class TutorialRig : IDisposable
{
    private readonly IDisposable _analytics;

    private TutorialRig(Action<Tutorial>? configure)
    {
        _analytics = GameAnalytics.Use(Analytics);
        BerthwiseGame.BootIntoLevel(Host, BoatIds.Motorboat, 0);
        Headless.RunUntilSettled();
        Tutorial = Host.Find(ObjectNames.GameController)?.GetComponent<Tutorial>()
            ?? throw new InvalidOperationException($"No tutorial; open: {string.Join(", ", Headless.OpenSceneNames)}.");
        configure?.Invoke(Tutorial);
        Headless.Frames(2);
        Boat = Tutorial.boatMove!;
        Body = Boat.GetComponent<Rigidbody>()!;
    }

    public HeadlessHost Headless { get; } = GameHeadless.Create();

    public GameHost Host => Headless.Host;

    public RecordingAnalytics Analytics { get; } = new();

    public Tutorial Tutorial { get; }

    public BoatMovementV2 Boat { get; }

    public Rigidbody Body { get; }

    public int Step => Tutorial.tutorialProgress;

    /// <summary>The tutorial scene open, its start screen shown; <paramref name="configure"/> sets scene data before its first frame.</summary>
    public static TutorialRig Open(Action<Tutorial>? configure = null) => new(configure);

    /// <summary>
    /// Starts the tutorial and moves on to <paramref name="step"/>; with <paramref name="typing"/>
    /// the last move is a normal one, so the step's message is being typed when this returns;
    /// otherwise every message has been typed out.
    /// </summary>
    public void StartAt(int step, bool typing = false)
    {
        Tutorial.startTutorial();
        while (Step < step - (typing ? 1 : 0))
        {
            Tutorial.nextInTutorial(true);
        }

        FinishTyping();
        if (typing)
        {
            Tutorial.nextInTutorial(false);
            Headless.Frame();
            Assert.True(Tutorial.typeEachCharacterRunning, "The step's message is not being typed.");
        }

        Assert.Equal(step, Step);
    }

    /// <summary>Runs frames until no message is being typed (a message takes a few seconds).</summary>
    public void FinishTyping() => RunUntil(() => !Tutorial.typeEachCharacterRunning, 20, "the message typed");

    public void Tap(Key key) => Headless.Tap(key);

    /// <summary>Holds <paramref name="keys"/> together for <paramref name="frames"/> frames, then lets go.</summary>
    public void Hold(int frames, params Key[] keys)
    {
        foreach (var key in keys)
        {
            Headless.KeyDown(key);
        }

        Headless.Frames(frames);
        foreach (var key in keys)
        {
            Headless.KeyUp(key);
        }

        Headless.Frames(2);
    }

    public void RunUntil(Func<bool> done, double seconds, string what)
    {
        double end = Host.Time.GameSeconds + seconds;
        while (!done())
        {
            if (Host.Time.GameSeconds > end)
            {
                throw new TimeoutException($"{what} not within {seconds} s (step {Step}).");
            }

            Headless.Frame();
        }
    }

    /// <summary>Carries the boat to <paramref name="goal"/> (at the water's height) and holds it there, not turning, until <paramref name="done"/>.</summary>
    public void HoldBoatAt(Vector3 goal, Func<bool> done, double seconds)
    {
        RunUntil(
            () =>
            {
                var offset = goal - Body.Transform.Position;
                offset.Y = 0f;
                float d = offset.Length();
                Body.Velocity = d < 0.02f ? Vector3.Zero : offset / d * MathF.Min(8f, d * 2f);
                Body.AngularVelocity = Vector3.Zero;
                return done();
            },
            seconds,
            "the boat held in the berth");
    }

    public void Dispose()
    {
        _analytics.Dispose();
        Headless.Dispose();
    }
}
