using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Scenes;
using Berthwise.Game.Boat;
using Berthwise.Game.Records;
using Berthwise.Game.Scenes.Boats;

namespace Berthwise.Bench;

/// <summary>
/// One boat scene afloat in open water: the game's own boat scene, a water volume 4 km wide
/// at the maps' water height, no map and no level controller (so the boat's controls are live
/// from the first frame). Frames are a fixed 1/60 s on a manual clock; the boat is driven
/// through its own levers, wheel and thruster buttons. With <c>planned</c> set, the numbers of
/// the boat's <see cref="BoatPlan"/> that its scene does not pass on yet are applied to the
/// controller after loading, to preview the handling they give.
/// </summary>
internal sealed class SeaTrialBoat : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly HeadlessHost _headless;
    private readonly IDisposable _log;

    public SeaTrialBoat(int boatId, bool planned = false)
    {
        BoatId = boatId;
        Stats = GameRecords.Default.Boat(boatId);
        Plan = BoatPlan.ByBoat[boatId];
        _headless = new HeadlessHost(r => r.Register(0, "Sea trial", scene =>
        {
            OpenWater(scene);
            BoatScene.For(boatId)(scene);
        }))
        {
            FrameSeconds = SeaTrialBoat.FrameSeconds,
        };

        // The trial keeps only its problems, in place of the host's full log.
        _log = DevLog.Use(Log);
        _headless.Open(0, frameLimit: 20);
        Boat = Host.FindObjectOfType<BoatMovementV2>() ?? throw new InvalidOperationException($"boat {boatId}: no controller in its scene");
        Body = Boat.playerRb ?? throw new InvalidOperationException($"boat {boatId}: no rigid body");
        Unwired = UnwiredPlan();
        if (planned)
        {
            ApplyPlan();
        }

        // Let the hull settle on the water before anything is timed.
        Run(3.0);
    }

    public int BoatId { get; }

    public boatStats Stats { get; }

    public BoatPlan Plan { get; }

    public GameHost Host => _headless.Host;

    public BoatMovementV2 Boat { get; }

    public Rigidbody Body { get; }

    public SeaTrialLog Log { get; } = new();

    /// <summary>The plan's numbers that differ from what the scene gave the controller, as "name scene → plan".</summary>
    public IReadOnlyList<string> Unwired { get; }

    public int Scheme => Boat.chosenControlScheme;

    public bool HasThrusters => Scheme is 3 or 4;

    public double Seconds => Host.Time.GameSeconds;

    /// <summary>Speed along the boat's forward axis, m/s (negative astern).</summary>
    public float Forward => Body.LocalVelocity.X;

    public float Speed => Body.Velocity.Length();

    /// <summary>Position on the water, metres (world x, z).</summary>
    public Vector2 Where => new(Body.Transform.Position.X, Body.Transform.Position.Z);

    /// <summary>Heading in degrees, clockwise from +z seen from above.</summary>
    public float Heading
    {
        get
        {
            var bow = Body.Transform.Right;
            return MathF.Atan2(bow.X, bow.Z) * 180f / MathF.PI;
        }
    }

    /// <summary>Yaw rate in degrees per second, positive clockwise seen from above.</summary>
    public float YawRate => Body.AngularVelocity.Y * 180f / MathF.PI;

    public void Step() => _headless.Frame();

    public void Run(double seconds) => _headless.Seconds(seconds);

    /// <summary>The twin-engine boats' mode with the wheel (true) or with the thrusters (false); the others have one mode.</summary>
    public void DrivingMode(bool driving)
    {
        if (Scheme == 3 && Boat.inDrivingMode != driving)
        {
            Boat.changeDrivingMode();
        }
    }

    /// <summary>Every engine lever of the controls in use to <paramref name="value"/> (−3..3).</summary>
    public void Levers(float value)
    {
        switch (Scheme)
        {
            case 1:
                Set(Boat.controlScheme1.engineControl, value);
                break;
            case 4:
                Set(Boat.controlScheme4.engineControl, value);
                break;
            case 2:
                Set(Boat.controlScheme2.leftEngineControl, value);
                Set(Boat.controlScheme2.rightEngineControl, value);
                break;
            case 3:
                Set(Boat.controlScheme3.leftEngineControl, value);
                Set(Boat.controlScheme3.rightEngineControl, value);
                break;
        }
    }

    /// <summary>The wheel held at <paramref name="lock"/> of full lock (−1..1, positive clockwise).</summary>
    public void Wheel(float lockFraction)
    {
        var wheel = Boat.steeringWheelScript ?? throw new InvalidOperationException("no steering wheel");
        wheel.wheelBeingHeld = true;
        wheel.wheelAngle = lockFraction * wheel.maximumSteeringAngle;
    }

    public void BowThruster(bool held)
    {
        if (held)
        {
            Boat.frontLeftThrusterDown();
        }
        else
        {
            Boat.frontLeftThrusterUp();
        }
    }

    public void Dispose()
    {
        _log.Dispose();
        _headless.Dispose();
    }

    private List<string> UnwiredPlan()
    {
        var gaps = new List<string>();
        if (Scheme == 4 && Boat.controlScheme4.propWalkForce != Plan.PropWalkForce)
        {
            gaps.Add($"propWalkForce {Boat.controlScheme4.propWalkForce:0.##} → {Plan.PropWalkForce:0.##}");
        }

        return gaps;
    }

    private void ApplyPlan()
    {
        if (Scheme == 4)
        {
            Boat.controlScheme4.propWalkForce = Plan.PropWalkForce;
        }
    }

    private static void Set(Engine.UI.Slider? lever, float value)
    {
        if (lever is not null)
        {
            lever.Value = value;
        }
    }

    /// <summary>"Water" as the maps make it, but 4 km wide, with its lift volume reaching 11 m down and 1.5 m up.</summary>
    private static void OpenWater(Scene scene)
    {
        var water = scene.CreateObject("Water");
        water.Transform.Position = new Vector3(0f, BoatScene.WaterHeight, 0f);
        var volume = water.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, (1.5f - 11f) * 0.5f, 0f);
        volume.Size = new Vector3(4000f, 12.5f, 4000f);
        water.AddComponent<waterPhysics>();
    }
}

/// <summary>Keeps the warnings and errors of a trial (the per-frame information lines are dropped).</summary>
internal sealed class SeaTrialLog : ILogSink
{
    public Dictionary<string, int> Problems { get; } = new();

    public void Write(LogLevel level, string message)
    {
        // No language table is loaded here, so the mode label's texts fall back to English.
        if (level != LogLevel.Information && !message.StartsWith("Couldn't find text on file", StringComparison.Ordinal))
        {
            Problems[message] = Problems.GetValueOrDefault(message) + 1;
        }
    }
}
