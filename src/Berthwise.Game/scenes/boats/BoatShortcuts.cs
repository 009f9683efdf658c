using Berthwise.Engine.Input;
using Berthwise.Engine.UI;

namespace Berthwise.Game.Scenes.Boats;

/// <summary>
/// Keyboard shortcuts of the boat controls. Each works an on-screen control by name, as a
/// finger would, so the same code runs; a key whose control is not shown does nothing.
/// W/S: left (or only) lever, Up/Down: right lever, R/F: both-engines lever, A/D or
/// Left/Right: wheel, Z/X: bow thrusters, C/V: stern thrusters, M: driving/berthing mode.
/// </summary>
public static class BoatShortcuts
{
    private const float WheelSpeed = 220f;

    /// <summary>Binds the shortcuts once per input map.</summary>
    public static void Bind(InputMap map)
    {
        foreach (var lever in new[] { "EngineSlider", "LeftEngineSlider", "LeftEngineSliderDriving" })
        {
            Step(map, lever, Key.W, 1f);
            Step(map, lever, Key.S, -1f);
        }

        foreach (var lever in new[] { "RightEngineSlider", "RightEngineSliderDriving" })
        {
            Step(map, lever, Key.Up, 1f);
            Step(map, lever, Key.Down, -1f);
        }

        Step(map, "bothEngineSlider", Key.R, 1f);
        Step(map, "bothEngineSlider", Key.F, -1f);

        Once(map, "Wheel to port (A)", () => map.BindWheelTurn("Wheel to port (A)", Key.A, ControlTarget.Named("SteeringWheel"), -WheelSpeed));
        Once(map, "Wheel to starboard (D)", () => map.BindWheelTurn("Wheel to starboard (D)", Key.D, ControlTarget.Named("SteeringWheel"), WheelSpeed));
        Once(map, "Wheel to port", () => map.BindWheelTurn("Wheel to port", Key.Left, ControlTarget.Named("SteeringWheel"), -WheelSpeed));
        Once(map, "Wheel to starboard", () => map.BindWheelTurn("Wheel to starboard", Key.Right, ControlTarget.Named("SteeringWheel"), WheelSpeed));

        Hold(map, "Bow thruster to port", Key.Z, "FrontLeftThrusterButton");
        Hold(map, "Bow thruster to starboard", Key.X, "FrontRightThrusterButton");
        Hold(map, "Stern thruster to port", Key.C, "BackLeftThrusterButton");
        Hold(map, "Stern thruster to starboard", Key.V, "BackRightThrusterButton");
        Once(map, "Driving or berthing mode", () => map.BindClick("Driving or berthing mode", Key.M, ControlTarget.Named("DrivingModeButton")));
    }

    private static void Step(InputMap map, string lever, Key key, float step)
    {
        string name = $"{lever} {(step > 0 ? "ahead" : "astern")}";
        Once(map, name, () => map.BindSliderStep(name, key, ControlTarget.Named(lever), step));
    }

    private static void Hold(InputMap map, string name, Key key, string control) =>
        Once(map, name, () => map.BindHold(name, key, ControlTarget.Named(control)));

    private static void Once(InputMap map, string name, Action bind)
    {
        if (map.Find(name) is null)
        {
            bind();
        }
    }
}
