using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Game.Boat;
using Berthwise.Game.Level;
using Berthwise.Game.SceneTable;
using Berthwise.Game.Scenes.Boats;

namespace Berthwise.Game.Autopilot;

/// <summary>
/// Drives the player boat through a level by itself, with the boat's own on-screen controls
/// (<see cref="AutopilotHands"/>): presses Start when the start panel offers it, plans a way
/// around the map's solids to the berth (<see cref="AutopilotRoute"/>), follows it, slowing in
/// no-wash zones, near solids and before turns, goes straight into the berth from its open end
/// and holds the boat there until the berth counts it in. Every correction comes from the boat's
/// measured position, heading and speed, so pushes it does not know of are made up as it goes.
/// Lives on its own object in the level; the level's result is the level controller's.
/// </summary>
public sealed partial class Autopilot : Behaviour
{
    private AutopilotHands? _hands;
    private AutopilotHelm? _helm;
    private BoatMovementV2? _boat;
    private Rigidbody? _body;
    private StartScreen? _controller;
    private float _progress;
    private bool _holding;
    private bool _gaveUp;
    private float _playing;
    private int _crashesSeen;
    private bool _washSeen;
    private float _drag = 1f;
    private completionDetector? _berth;
    private float _stuckFor;
    private float _backingOff;
    private float _backingTurn;
    private float _reversing;
    private float _offSideFor;
    private float _heave;

    /// <summary>Press the start button by itself once the start panel shows it.</summary>
    public bool pressStart = true;

    /// <summary>The way being followed, once planned.</summary>
    public AutopilotRoute? Route { get; private set; }

    /// <summary>False once the boat was seen throwing a wash inside a no-wash zone during play.</summary>
    public bool NoWashKept { get; private set; } = true;

    /// <summary>A short account of what the autopilot is doing, for logs and benches.</summary>
    public string Status { get; private set; } = "waiting";

    /// <summary>Why the autopilot stopped driving, when it did.</summary>
    public string? Problem { get; private set; }

    private float Length => BoatPlan.ByBoat[Math.Clamp(_boat?.boatData?.BoatID ?? 0, 0, BoatPlan.ByBoat.Count - 1)].Length;

    private float Beam => BoatPlan.ByBoat[Math.Clamp(_boat?.boatData?.BoatID ?? 0, 0, BoatPlan.ByBoat.Count - 1)].Beam;

    protected override void Update()
    {
        _hands ??= new AutopilotHands(Host);
        _hands.EndFrame();
        FindFlow();
        if (!FlowReady || _gaveUp)
        {
            return;
        }

        if (!FindBoat())
        {
            return;
        }

        if (FlowEnded)
        {
            _helm?.Stop();
            return;
        }

        if (!FlowPlaying)
        {
            if (pressStart && _controller?.startButton is { ActiveInHierarchy: true } start)
            {
                _hands.Click(start.Name);
            }

            return;
        }

        if (_boat!.pauseMenuScript is { gamePaused: true } || Time.DeltaTime <= 0f)
        {
            return;
        }

        // The level places the boat and the berth just after play starts: plan once they are there.
        _playing += Time.DeltaTime;
        if (Route is null && (_playing < 0.5f || !PlanRoute()))
        {
            return;
        }

        Drive();
    }

    /// <summary>Lets go of every control it holds, so that no pointer of it stays down after its level.</summary>
    protected override void OnDestroy()
    {
        _hands?.ReleaseAll();
        _hands?.EndFrame();
    }

    private bool FindBoat()
    {
        if (_boat is not null && !_boat.IsDestroyed)
        {
            return true;
        }

        _boat = Host.FindAllWithTag(PlayerBodies.PlayerTag).Select(static o => o.GetComponent<BoatMovementV2>()).OfType<BoatMovementV2>().FirstOrDefault();
        _body = _boat?.playerRb;
        if (_boat is null || _body is null || _boat.boatData is null)
        {
            _boat = null;
            return false;
        }

        var stats = _boat.boatData;
        int engines = _boat.chosenControlScheme is 2 or 3 ? 2 : 1;
        float k = -MathF.Log(Math.Clamp(stats.xDirectionDrag, 0.5f, 0.9999f)) * 60f;
        _drag = k;
        float perMode = stats.enginePower * engines / (MathF.Max(0.1f, _boat.adjustedValueRangeOfSliders) * MathF.Max(1f, _body.Mass) * k);
        _helm = new AutopilotHelm(_boat, _hands!, perMode);
        return true;
    }

    private bool PlanRoute()
    {
        _berth = Host.FindObjectsOfType<completionDetector>().FirstOrDefault(static d => d.GetComponent<BoxCollider>() is not null);
        var berth = _berth?.GetComponent<BoxCollider>();
        if (berth is null)
        {
            GiveUp("the level has no berth");
            return false;
        }

        Route = AutopilotRoute.Plan(Host, _boat!.GameObject, Length, Beam, berth, FlowLevel?.navigationLevel == true, _helm!.CanGoSideways && !ThrustersWillFail, SlowCost, out string? problem, HeadInto(), SlantCost, passLastMarkShort: EnginesOnly && _body!.Mass >= LightHullMass);
        if (Route is null)
        {
            GiveUp(problem ?? "no way to the berth");
            return false;
        }

        DevLog.Info($"Autopilot: {Route.Points.Count} corners, {Route.Length:0} m to the berth.");
        ChooseSternTo();
        return true;
    }

    private void GiveUp(string why)
    {
        Problem = why;
        _gaveUp = true;
        _helm?.Stop();
        DevLog.Warning($"Autopilot: {why}; it lets go of the controls.");
    }

    private void Drive()
    {
        var route = Route!;
        var body = _body!;
        var t = body.Transform;
        var p = new Vector2(t.Position.X, t.Position.Z);
        var bow = WaterRect.Flat(t.Right);
        var starboard = new Vector2(bow.Y, -bow.X);
        var v = new Vector2(body.Velocity.X, body.Velocity.Z);
        float forward = Vector2.Dot(v, bow);
        float yawRate = body.AngularVelocity.Y;
        float dt = Time.DeltaTime;
        var stats = _boat!.boatData!;

        if (_boat.timesCrashed != _crashesSeen)
        {
            _crashesSeen = _boat.timesCrashed;
            DevLog.Warning(FormattableString.Invariant($"Autopilot: crash {_crashesSeen} at ({p.X:0.0}, {p.Y:0.0}), {body.Velocity.Length():0.0} m/s, {Status}"));
        }

        // The hull's rise and fall on the waves counts in the bow spray's speed: its recent peak is kept.
        _heave = MathF.Max(MathF.Abs(body.Velocity.Y), _heave * MathF.Exp(-dt / 20f));
        if (route.InNoWashZone(p) && body.Velocity.Length() > stats.splashMinSpeed)
        {
            NoWashKept = false;
        }

        if (!FlowNoWashKept && !_washSeen)
        {
            _washSeen = true;
            DevLog.Warning(FormattableString.Invariant($"Autopilot: wash seen in a no-wash zone at ({p.X:0.0}, {p.Y:0.0}), {body.Velocity.Length():0.0} m/s ({body.Velocity.Y:0.0} up), {Status}"));
        }

        _progress = route.Nearest(p, _progress - 2f, _progress + 40f);
        var berth = route.Berth;
        var entry = route.EntryDirection;
        float toCentre = Vector2.Dot(berth.Centre - p, entry);
        bool inRun = _progress >= route.ApproachStart - 0.5f;
        if (inRun && (toCentre < 0.8f || route.Length - _progress < 1.5f))
        {
            _holding = true;
        }

        HelmOrder order = _holding ? Hold(p, bow, starboard, v, yawRate, toCentre) : Follow(p, bow, forward, Vector2.Dot(v, starboard), yawRate, inRun, stats);
        if (inRun && !_holding)
        {
            order = order with { Sideways = RunInSideways(p, starboard, v) };
            order = EnginesOnly || TwinWithoutThrusters ? CrabIn(order, p, bow, v, yawRate, dt) : order;
        }

        order = SternTo(order, p, bow, yawRate, inRun, toCentre);
        order = GiveWay(order, p, bow);
        order = TryAgain(order, p, bow, yawRate, dt);
        order = Unstick(order, v.Length(), dt);
        _helm!.Apply(order, new HelmState(forward, yawRate, dt, PushSpeed(bow), PushSpeed(starboard)));
        Status = FormattableString.Invariant(
            $"{(_holding ? "holding" : inRun ? "run-in" : "following")} {_progress:0}/{route.Length:0} m, want {order.Speed:0.0} m/s, turn {order.Turn:0.00}, side {order.Sideways:0.00}, to centre {toCentre:0.0}, off {Vector2.Dot(berth.Centre - p, new Vector2(entry.Y, -entry.X)):0.00} of {berth.HalfWidth - (Beam * 0.5f):0.00}, push {KnownPush().Length() / (MathF.Max(1f, body.Mass) * _drag):0.00} ({KnownPush().X / (MathF.Max(1f, body.Mass) * _drag):0.0}, {KnownPush().Y / (MathF.Max(1f, body.Mass) * _drag):0.0}), crashes {_boat.timesCrashed}, fwd {forward:0.0}");
    }
}
