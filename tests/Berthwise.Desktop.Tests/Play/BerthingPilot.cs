using System.Numerics;
using Berthwise.Desktop.Options;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.UI;
using Berthwise.Game.Level;
using Raylib_cs;

namespace Berthwise.Desktop.Tests.Play;

/// <summary>
/// Plays a berthing level as a person at the keyboard and mouse would, through real X input:
/// clicks the start button once it is offered, then drives the boat with the both-engines
/// lever (R/F, one notch per tap) and the wheel (A/D held) towards the berth, slowing as it
/// nears and backing off to stop inside it, until the level reports it completed. It watches
/// the game only to decide what to press, as a player watches the screen; it never moves the
/// boat or works a control directly. A picture is taken once the completed panel shows.
/// </summary>
internal sealed class BerthingPilot
{
    /// <summary>Real seconds from the pilot's first frame.</summary>
    private const double TimeLimit = 240;

    private readonly XTestInput _x;
    private readonly List<ScreenshotRequest> _shots;
    private readonly string _completedShot;
    private readonly List<string> _trace = [];
    private Phase _phase = Phase.WaitForStart;
    private double _phaseSince;
    private int _tapFrames;
    private string? _tapKey;
    private double _nextTap;
    private int _shotFrame = -1;

    private readonly Func<GameHost, bool> _playing;
    private readonly Func<GameHost, bool> _completed;
    private readonly bool _quitWhenDone;

    public BerthingPilot(XTestInput x, List<ScreenshotRequest> shots, string completedShot)
    {
        _x = x;
        _shots = shots;
        _completedShot = completedShot;
        _playing = host => Controller(host) is { startingGame: true };
        _completed = host => Controller(host) is { levelCompleted: true };
        _quitWhenDone = true;
    }

    /// <summary>
    /// A pilot that takes the helm of a level already in play (its start screen behind it):
    /// <paramref name="completed"/> tells when the berth is done; it does not end the game.
    /// </summary>
    public BerthingPilot(XTestInput x, List<ScreenshotRequest> shots, string completedShot, Func<GameHost, bool> completed)
    {
        _x = x;
        _shots = shots;
        _completedShot = completedShot;
        _playing = _ => true;
        _completed = completed;
        _quitWhenDone = false;
        _phase = Phase.WaitForControls;
    }

    /// <summary>True once the pilot has finished (berthed and taken its picture, or given up).</summary>
    public bool Finished => _phase == Phase.Done;

    private static StartScreen? Controller(GameHost host) => host.Find("GAME CONTROLLER")?.GetComponent<StartScreen>();

    private enum Phase
    {
        WaitForStart,
        ClickStart,
        WaitForControls,
        Drive,
        Completed,
        Stopped,
        Done,
    }

    /// <summary>Where to drive, from the berth (its centre when null).</summary>
    public Func<Berthwise.Engine.Objects.Transform, Vector3>? Aim { get; init; }

    /// <summary>When this holds while driving, the pilot stops, takes its picture on the next frame and ends the game.</summary>
    public Func<GameHost, bool>? StopWhen { get; init; }

    /// <summary>True when <see cref="StopWhen"/> ended the drive.</summary>
    public bool Stopped { get; private set; }

    /// <summary>What the pilot did and saw, a line per decision, for a failure message.</summary>
    public string Trace => string.Join('\n', _trace.TakeLast(60));

    /// <summary>True when the level reported completed with the pilot at the helm.</summary>
    public bool SawCompletion { get; private set; }

    /// <summary>Game seconds from the start button to completion.</summary>
    public double BerthingSeconds { get; private set; }

    /// <summary>The closest the boat came to the berth's centre, metres.</summary>
    public float ClosestApproach { get; private set; } = float.MaxValue;

    public void AfterFrame(GameHost host)
    {
        double now = host.Time.RealtimeSinceStartup;
        _since ??= now;
        ReleaseTap();
        if (now - _since > TimeLimit)
        {
            Log(host, "time limit reached");
            Finish(host);
            return;
        }

        var controller = host.Find("GAME CONTROLLER")?.GetComponent<StartScreen>();
        switch (_phase)
        {
            case Phase.WaitForStart:
                // The intro fly-in ends with the start button shown.
                if (controller is { IsSetUp: true } && Active(host, "StartGame") is { } start && start.GetComponent<Button>() is { Interactable: true })
                {
                    Enter(Phase.ClickStart, now, host, "start button shown");
                }

                break;

            case Phase.ClickStart:
                if (Click(host, "StartGame"))
                {
                    Enter(Phase.WaitForControls, now, host, "start clicked");
                }

                break;

            case Phase.WaitForControls:
                // The motorboat starts in berthing mode (two levers and thrusters); the mode
                // button switches to driving mode with the both-engines lever and the wheel.
                if (_playing(host) && Active(host, "bothEngineSlider") is not null && Boat(host) is not null)
                {
                    Enter(Phase.Drive, now, host, "driving controls shown");
                }
                else if (_playing(host) && Active(host, "DrivingModeButton") is not null)
                {
                    Click(host, "DrivingModeButton");
                }
                else if (now - _phaseSince > 20)
                {
                    Log(host, $"the controls never showed (starting {controller?.startingGame}, start button {(Active(host, "StartGame") is null ? "hidden" : "shown")})");
                    Finish(host);
                }

                break;

            case Phase.Drive:
                if (_completed(host))
                {
                    SawCompletion = true;
                    BerthingSeconds = now - _driveStart;
                    _x.Key("a", down: false);
                    _x.Key("d", down: false);
                    Enter(Phase.Completed, now, host, "level completed");
                    break;
                }

                if (StopWhen?.Invoke(host) == true)
                {
                    Stopped = true;
                    _x.Key("a", down: false);
                    _x.Key("d", down: false);
                    _shotFrame = host.Time.FrameCount + 1;
                    _shots.Add(new ScreenshotRequest(_shotFrame, _completedShot));
                    Enter(Phase.Stopped, now, host, "stop condition met");
                    break;
                }

                Drive(host, controller, now);
                break;

            case Phase.Stopped:
                if (host.Time.FrameCount > _shotFrame)
                {
                    Finish(host);
                }

                break;

            case Phase.Completed:
                // The stars and times are written when the panel opens; give it a moment, then a picture.
                if (_shotFrame < 0 && now - _phaseSince > 1.5)
                {
                    _shotFrame = host.Time.FrameCount + 1;
                    _shots.Add(new ScreenshotRequest(_shotFrame, _completedShot));
                }
                else if (_shotFrame > 0 && host.Time.FrameCount > _shotFrame)
                {
                    Finish(host);
                }

                break;
        }
    }

    private string? _clicking;
    private int _clickFrame;
    private double? _since;
    private double _driveStart;

    /// <summary>
    /// Clicks the control named <paramref name="name"/> over a few frames: the pointer moves onto
    /// it, the button goes down two frames later and up two frames after that, so that each
    /// lands in its own poll of the window's events. True on the frame the button comes up.
    /// </summary>
    private bool Click(GameHost host, string name)
    {
        int frame = host.Time.FrameCount;
        if (_clicking != name)
        {
            var rect = Active(host, name)!.GetComponent<RectTransform>()!.ScreenRect;
            var window = Raylib.GetWindowPosition();
            _x.MoveTo((int)(window.X + rect.Center.X), (int)(window.Y + rect.Center.Y));
            _clicking = name;
            _clickFrame = frame;
            Log(host, $"pointer on {name} at {rect.Center}");
        }
        else if (frame == _clickFrame + 2)
        {
            _x.Button(down: true);
        }
        else if (frame >= _clickFrame + 4)
        {
            _x.Button(down: false);
            _clicking = null;
            return true;
        }

        return false;
    }

    private void Drive(GameHost host, StartScreen? controller, double now)
    {
        if (_driveStart == 0)
        {
            _driveStart = now;
        }

        var boat = Boat(host)!;
        var berth = controller?.Goal ?? host.Find("CompletionDetector")!.Transform;
        var goal = Aim?.Invoke(berth) ?? berth.Position;
        var position = boat.Transform.Position;
        var toGoal = new Vector2(goal.X - position.X, goal.Z - position.Z);
        float distance = toGoal.Length();
        ClosestApproach = MathF.Min(ClosestApproach, distance);
        var forward = Flat(boat.Transform.Right);
        var port = Flat(boat.Transform.Forward);
        float speed = Vector2.Dot(new Vector2(boat.Velocity.X, boat.Velocity.Z), forward);

        // Where the goal lies along the boat's heading (ahead positive) and to port.
        float ahead = Vector2.Dot(toGoal, forward);
        float aside = Vector2.Dot(toGoal, port);

        // Steer for the goal while it is ahead; hold the wheel amidships for the last metres.
        float bearing = MathF.Atan2(aside, MathF.Max(ahead, 0.1f));
        bool steer = ahead > 6f && speed > 0.3f;
        _x.Key("a", down: steer && bearing > 0.03f);
        _x.Key("d", down: steer && bearing < -0.03f);

        // Slow down on the way in: about a tenth of the remaining distance per second, at most 3 m/s.
        float wanted = Math.Clamp(ahead * 0.12f, 0f, 3f);
        int lever = (int)MathF.Round(Active(host, "bothEngineSlider")!.GetComponent<Slider>()!.Value);
        int want = ahead > 1.5f
            ? (speed < wanted - 0.4f ? 1 : speed > wanted + 0.6f ? -1 : (speed < wanted ? 1 : 0))
            : (speed > 0.25f ? -1 : speed < -0.25f ? 1 : 0);
        if (want != lever && now >= _nextTap && _tapKey is null)
        {
            Tap(want > lever ? "r" : "f");
            _nextTap = now + 0.35;
            Log(host, $"ahead {ahead:0.0} m, aside {aside:0.0} m, speed {speed:0.00} m/s, lever {lever} -> {want}");
        }
    }

    private void Tap(string key)
    {
        _x.Key(key, down: true);
        _tapKey = key;
        _tapFrames = 3;
    }

    private void ReleaseTap()
    {
        if (_tapKey is not null && --_tapFrames <= 0)
        {
            _x.Key(_tapKey, down: false);
            _tapKey = null;
        }
    }

    private void Enter(Phase phase, double now, GameHost host, string why)
    {
        _phase = phase;
        _phaseSince = now;
        Log(host, why);
    }

    private void Finish(GameHost host)
    {
        _phase = Phase.Done;
        _x.Key("a", down: false);
        _x.Key("d", down: false);
        if (_quitWhenDone || !SawCompletion)
        {
            host.RequestQuit();
        }
    }

    private void Log(GameHost host, string what) => _trace.Add($"{host.Time.RealtimeSinceStartup,7:0.00} s: {what}");

    private static GameObject? Active(GameHost host, string name) =>
        host.Find(name) is { ActiveInHierarchy: true } found ? found : null;

    private static Rigidbody? Boat(GameHost host) =>
        host.FindAllWithTag("Player").Select(o => o.GetComponent<Rigidbody>()).OfType<Rigidbody>().FirstOrDefault();

    private static Vector2 Flat(Vector3 v) => Vector2.Normalize(new Vector2(v.X, v.Z));
}
