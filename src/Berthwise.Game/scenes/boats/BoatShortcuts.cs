using Berthwise.Engine.Input;
using Berthwise.Engine.UI;

namespace Berthwise.Game.Scenes.Boats;

/// <summary>
/// Keyboard shortcuts of the boat controls. Each works an on-screen control by name, as a
/// finger would, so the same code runs; a key whose control is not shown does nothing.
/// W/S: left (or only) lever, Up/Down: right lever, R/F: both-engines lever, A/D or
/// Left/Right: wheel, Z/X: bow thrusters, C/V: stern thrusters, M: driving/berthing mode,
/// 1 to 5: top, back, left, right and front camera views, G: goal view on and off.
/// </summary>
public static class BoatShortcuts
{
    private const float WheelSpeed = 220f;

    /// <summary>Binds the shortcuts once per input map.</summary>
    public static void Bind(InputMap map)
    {
        // Each shortcut's name is what the pause panel lists: one lever per line, in words.
        Step(map, "EngineSlider", "Engine", Key.W, Key.S);
        Step(map, "LeftEngineSlider", "Left engine", Key.W, Key.S);
        Step(map, "LeftEngineSliderDriving", "Left engine (driving mode)", Key.W, Key.S);
        Step(map, "RightEngineSlider", "Right engine", Key.Up, Key.Down);
        Step(map, "RightEngineSliderDriving", "Right engine (driving mode)", Key.Up, Key.Down);
        Step(map, "bothEngineSlider", "Both engines", Key.R, Key.F);

        Once(map, "Wheel to port (A)", () => map.BindWheelTurn("Wheel to port (A)", Key.A, ControlTarget.Named("SteeringWheel"), -WheelSpeed));
        Once(map, "Wheel to starboard (D)", () => map.BindWheelTurn("Wheel to starboard (D)", Key.D, ControlTarget.Named("SteeringWheel"), WheelSpeed));
        Once(map, "Wheel to port", () => map.BindWheelTurn("Wheel to port", Key.Left, ControlTarget.Named("SteeringWheel"), -WheelSpeed));
        Once(map, "Wheel to starboard", () => map.BindWheelTurn("Wheel to starboard", Key.Right, ControlTarget.Named("SteeringWheel"), WheelSpeed));

        Hold(map, "Bow thruster to port", Key.Z, "FrontLeftThrusterButton");
        Hold(map, "Bow thruster to starboard", Key.X, "FrontRightThrusterButton");
        Hold(map, "Stern thruster to port", Key.C, "BackLeftThrusterButton");
        Hold(map, "Stern thruster to starboard", Key.V, "BackRightThrusterButton");
        Once(map, "Driving or berthing mode", () => map.BindClick("Driving or berthing mode", Key.M, ControlTarget.Named("DrivingModeButton")));

        Click(map, "Camera: top view", Key.Digit1, "TopCamButton");
        Click(map, "Camera: back view", Key.Digit2, "BackCamButton");
        Click(map, "Camera: left view", Key.Digit3, "LeftCamButton");
        Click(map, "Camera: right view", Key.Digit4, "RightCamButton");
        Click(map, "Camera: front view", Key.Digit5, "FrontCamButton");
        Click(map, "Camera: goal view", Key.G, "GoalCamButton");
    }

    private static void Click(InputMap map, string name, Key key, string control) =>
        Once(map, name, () => map.BindClick(name, key, ControlTarget.Named(control)));

    /// <summary>One notch ahead on <paramref name="ahead"/>, one astern on <paramref name="astern"/>.</summary>
    private static void Step(InputMap map, string lever, string caption, Key ahead, Key astern)
    {
        foreach (var (key, step, way) in new[] { (ahead, 1f, "ahead"), (astern, -1f, "astern") })
        {
            string name = $"{caption} {way}";
            Once(map, name, () => map.BindSliderStep(name, key, ControlTarget.Named(lever), step));
        }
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
