using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Game.Boat;
using Berthwise.Game.Level;
using Berthwise.Game.Records;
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
public sealed class Autopilot : Behaviour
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
    private float _stuckFor;
    private float _backingOff;
    private float _backingTurn;
    private float _reversing;
    private float _offSideFor;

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
        _controller ??= Host.Find(ObjectNames.GameController)?.GetComponent<StartScreen>();
        if (_controller is not { IsSetUp: true } controller || _gaveUp)
        {
            return;
        }

        if (!FindBoat())
        {
            return;
        }

        if (controller.isEndOfGame)
        {
            _helm?.Stop();
            return;
        }

        if (!controller.startingGame)
        {
            if (pressStart && controller.startButton is { ActiveInHierarchy: true } start)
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
        float perMode = stats.enginePower * engines / (MathF.Max(0.1f, _boat.adjustedValueRangeOfSliders) * MathF.Max(1f, _body.Mass) * k);
        _helm = new AutopilotHelm(_boat, _hands!, perMode);
        return true;
    }

    private bool PlanRoute()
    {
        var berth = Host.FindObjectsOfType<completionDetector>().Select(static d => d.GetComponent<BoxCollider>()).OfType<BoxCollider>().FirstOrDefault();
        if (berth is null)
        {
            GiveUp("the level has no berth");
            return false;
        }

        Route = AutopilotRoute.Plan(Host, _boat!.GameObject, Length, Beam, berth, _controller!.thisLevel?.navigationLevel == true, _helm!.CanGoSideways, SlowCost, out string? problem);
        if (Route is null)
        {
            GiveUp(problem ?? "no way to the berth");
            return false;
        }

        DevLog.Info($"Autopilot: {Route.Points.Count} corners, {Route.Length:0} m to the berth.");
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

        if (route.InNoWashZone(p) && body.Velocity.Length() > stats.splashMinSpeed)
        {
            NoWashKept = false;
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

        HelmOrder order = _holding ? Hold(p, bow, starboard, v, yawRate, toCentre) : Follow(p, bow, forward, yawRate, inRun, stats);
        order = TryAgain(order, p, bow, yawRate, dt);
        order = Unstick(order, v.Length(), dt);
        _helm!.Apply(order, new HelmState(forward, yawRate, dt));
        Status = FormattableString.Invariant(
            $"{(_holding ? "holding" : inRun ? "run-in" : "following")} {_progress:0}/{route.Length:0} m, want {order.Speed:0.0} m/s, turn {order.Turn:0.00}, side {order.Sideways:0.00}, to centre {toCentre:0.0}, crashes {_boat.timesCrashed}, fwd {forward:0.0}");
    }

    /// <summary>Along the way: aim at a point ahead on it and choose the speed the water ahead allows.</summary>
    private HelmOrder Follow(Vector2 p, Vector2 bow, float forward, float yawRate, bool inRun, boatStats stats)
    {
        var route = Route!;
        float length = Length;
        float lookAhead = inRun ? MathF.Max(length * 1.2f, 6f) : Math.Clamp((length * 1.5f) + (MathF.Abs(forward) * 1.5f), 10f, 45f);
        var aim = Aim(p, lookAhead, inRun);
        float error = SignedAngle(bow, aim - p);

        // Open water: near the boat's top speed, short of planing wildly (the engines' steady speed at full ahead).
        float cruise = Cruise(stats);
        float brake = Braking(stats);
        float approachSpeed = length > 20f ? 1.1f : 1.3f;

        // Slow enough to stop at the berth, to enter the straight run at approach speed, and for each turn ahead.
        float toEnd = route.Length - _progress;
        float toRun = route.ApproachStart - _progress;
        float speed = MathF.Min(cruise, StopSpeed(MathF.Max(0f, toEnd - 0.3f), brake, 0f));
        // On the run-in the approach speed is kept for the last stretch only.
        float lastStretch = MathF.Min((length * 1.5f) + route.Berth.HalfLength, 50f);
        speed = MathF.Min(speed, inRun ? StopSpeed(MathF.Max(0f, toEnd - lastStretch), brake * 0.5f, approachSpeed) : StopSpeed(MathF.Max(0f, toRun), brake, approachSpeed * 2f));
        for (int k = 1; k < route.Points.Count - 1; k++)
        {
            float at = route.AlongAt(k);
            if (at < _progress || at > _progress + 200f)
            {
                continue;
            }

            float bend = MathF.Abs(SignedAngle(route.Points[k] - route.Points[k - 1], route.Points[k + 1] - route.Points[k]));
            float cornerSpeed = MathF.Max(approachSpeed * 1.5f, cruise * MathF.Pow(MathF.Max(0f, 1f - (bend / MathF.PI)), 2f));
            speed = MathF.Min(speed, StopSpeed(MathF.Max(0f, at - _progress - length), brake, cornerSpeed));
        }

        // Near solids, and while the bow points well off the way, go gently.
        float room = route.Chart.ClearanceAt(p) - (Beam * 0.5f);
        speed = MathF.Min(speed, MathF.Max(approachSpeed, room * 0.7f));
        speed = MathF.Min(speed, MathF.Max(approachSpeed * 0.6f, cruise * MathF.Max(0f, MathF.Cos(error))));

        // No wash in a no-wash zone, nor where the boat will be by the time it has slowed down.
        float limit = NoWashSpeed(stats);
        float reach = (forward * forward / (2f * brake)) + (length * 1.5f) + 5f;
        float margin = (Length * 0.5f) + 1f;
        if (route.InNoWashZone(p, margin) || route.InNoWashZone(route.PointAt(_progress + reach), margin))
        {
            speed = MathF.Min(speed, limit);
        }

        float turn = (2.2f * error) - (1.6f * yawRate);
        return new HelmOrder(speed, turn, 0f);
    }

    /// <summary>
    /// A boat that wants to move but has not for a while lies pinned against something: back
    /// off astern for a few seconds, the wheel the other way, then try again.
    /// </summary>
    private HelmOrder Unstick(HelmOrder order, float speed, float dt)
    {
        if (_backingOff > 0f)
        {
            _backingOff -= dt;
            return new HelmOrder(-0.6f, -_backingTurn, 0f);
        }

        _stuckFor = MathF.Abs(order.Speed) > 0.3f && speed < 0.25f && !_holding ? _stuckFor + dt : 0f;
        if (_stuckFor > 4f)
        {
            _stuckFor = 0f;
            _backingOff = 4f;
            _backingTurn = Math.Clamp(order.Turn, -1f, 1f);
            DevLog.Info("Autopilot: the boat does not move; backing off.");
        }

        return order;
    }

    /// <summary>
    /// The point of the way to steer for: <paramref name="lookAhead"/> metres on, or nearer
    /// where the straight line to it would pass too close to a solid (cutting a corner).
    /// </summary>
    private Vector2 Aim(Vector2 p, float lookAhead, bool inRun)
    {
        var route = Route!;
        if (inRun)
        {
            return route.PointAt(_progress + lookAhead);
        }

        float need = MathF.Min((Beam * 0.5f) + 2f, route.Chart.ClearanceAt(p));
        for (float ahead = lookAhead; ahead > 4f; ahead *= 0.8f)
        {
            var aim = route.PointAt(_progress + ahead);
            if (route.Chart.SegmentClearance(p, aim) >= need)
            {
                return aim;
            }
        }

        return route.PointAt(_progress + 4f);
    }

    /// <summary>In the berth: keep the boat at its centre, lying along it, and still.</summary>
    private HelmOrder Hold(Vector2 p, Vector2 bow, Vector2 starboard, Vector2 v, float yawRate, float toCentre)
    {
        var route = Route!;
        var entry = route.EntryDirection;
        var across = new Vector2(entry.Y, -entry.X);
        float speed = Math.Clamp(0.35f * toCentre, -0.4f, 0.4f);
        float error = SignedAngle(bow, entry);
        float turn = (1.8f * error) - (2.5f * yawRate);

        float off = Vector2.Dot(route.Berth.Centre - p, across);
        float sideways = Vector2.Dot(across, starboard) * ((0.5f * off) - (1.5f * Vector2.Dot(v, across)));
        return new HelmOrder(speed, turn, sideways);
    }

    /// <summary>
    /// A boat that cannot push itself sideways and lies in the berth too far to one side to be
    /// clear of its edges goes back out astern along the berth and comes in again along the run-in.
    /// </summary>
    private HelmOrder TryAgain(HelmOrder order, Vector2 p, Vector2 bow, float yawRate, float dt)
    {
        var route = Route!;
        if (_helm!.CanGoSideways)
        {
            return order;
        }

        if (_reversing > 0f)
        {
            _reversing -= dt;
            float back = Vector2.Dot(route.Berth.Centre - p, route.EntryDirection);
            if (back > (Length * 1.5f) + route.Berth.HalfLength || _reversing <= 0f)
            {
                _reversing = 0f;
                _holding = false;
                _progress = MathF.Max(route.ApproachStart, route.Length - back);
            }

            float error = SignedAngle(bow, route.EntryDirection);
            return new HelmOrder(-0.9f, -((1.5f * error) - (1.5f * yawRate)), 0f);
        }

        var across = new Vector2(route.EntryDirection.Y, -route.EntryDirection.X);
        float off = MathF.Abs(Vector2.Dot(route.Berth.Centre - p, across));
        float room = route.Berth.HalfWidth - (Beam * 0.5f) - 0.6f;
        _offSideFor = _holding && off > room ? _offSideFor + dt : 0f;
        if (_offSideFor > 3f)
        {
            _offSideFor = 0f;
            _reversing = 25f;
            DevLog.Info("Autopilot: the boat lies too far to one side of the berth; going out to come in again.");
        }

        return order;
    }

    /// <summary>How many times longer a metre takes in a no-wash zone than at cruising speed.</summary>
    private float SlowCost
    {
        get
        {
            var stats = _boat!.boatData!;
            return Math.Clamp(Cruise(stats) / MathF.Max(0.3f, NoWashSpeed(stats)), 1f, 8f);
        }
    }

    private float Cruise(boatStats stats) => MathF.Min(MathF.Min(_helm!.FullAheadSpeed * 1.2f, 14f), stats.maxSpeed * 0.95f);

    private static float NoWashSpeed(boatStats stats) => stats.splashMinSpeed * 0.85f;

    /// <summary>Steady deceleration the boat can rely on, m/s², from its engines and mass.</summary>
    private float Braking(boatStats stats)
    {
        int engines = _boat!.chosenControlScheme is 2 or 3 ? 2 : 1;
        float full = stats.enginePower * engines * _boat.valueRangeOfSliders / (MathF.Max(0.1f, _boat.adjustedValueRangeOfSliders) * MathF.Max(1f, _body!.Mass));
        return MathF.Max(0.3f, full * 0.3f);
    }

    /// <summary>The speed from which the boat slows to <paramref name="end"/> within <paramref name="distance"/> at <paramref name="brake"/>, allowing for the engine's delay.</summary>
    private float StopSpeed(float distance, float brake, float end)
    {
        float delay = _boat!.actualEngineDelay + 0.3f;
        float v = MathF.Sqrt((end * end) + (2f * brake * distance));
        return MathF.Max(end, v - (brake * delay));
    }

    /// <summary>Angle from <paramref name="from"/> to <paramref name="to"/>, radians, positive clockwise seen from above.</summary>
    internal static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (to.LengthSquared() < 1e-9f || from.LengthSquared() < 1e-9f)
        {
            return 0f;
        }

        // Headings are measured clockwise from +z: bearing = atan2(x, z).
        float a = MathF.Atan2(from.X, from.Y);
        float b = MathF.Atan2(to.X, to.Y);
        float d = b - a;
        while (d > MathF.PI) d -= 2f * MathF.PI;
        while (d < -MathF.PI) d += 2f * MathF.PI;
        return d;
    }
}
