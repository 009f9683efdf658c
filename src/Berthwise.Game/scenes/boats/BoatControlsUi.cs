using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Boat;
using Berthwise.Game.Boat.Controls;
using Berthwise.Game.Cameras;
using Berthwise.Game.Localization;
using Berthwise.Game.SceneTable;
using static Berthwise.Engine.UI.Anchors;

namespace Berthwise.Game.Scenes.Boats;

/// <summary>
/// The boat's on-screen controls, named as the boat controller and the level controller look
/// them up: a "MotorboatControls" panel (twin engines) or a "YachtControls" panel (one engine)
/// with the engine levers, the steering wheel and its "WheelIndicator", the thruster buttons
/// and, for scheme 3, "BerthingControls", "DrivingControls" and the mode button with
/// "DrivingModeText"; and a "CameraControls" panel whose buttons choose the camera views. Laid out in units of a 1920 × 1080 canvas,
/// levers at the bottom right, wheel at the bottom left, thrusters above the wheel.
/// </summary>
public sealed partial class BoatControlsUi
{
    private static readonly Color PanelColour = Palette.Panel(0.55f);
    private static readonly Color LeverColour = Palette.Inset;
    private static readonly Color ButtonColour = Palette.Button;

    private readonly BoatMovementV2 _boat;
    private readonly float _unit;

    private BoatControlsUi(BoatMovementV2 boat, GameObject canvas)
    {
        _boat = boat;
        _unit = canvas.LayoutUnit(1080f);
    }

    /// <summary>The camera buttons by name, with their caption's text key and the manager's operation each one calls.</summary>
    public static readonly IReadOnlyList<(string Name, string CaptionKey, Action<PlayerCameraManager> Operation)> CameraButtons =
    [
        ("TopCamButton", SceneTextKeys.CameraTop, static m => m.changeToTopCam()),
        ("BackCamButton", SceneTextKeys.CameraBack, static m => m.changeToBackCam()),
        ("LeftCamButton", SceneTextKeys.CameraLeft, static m => m.changeToLeftCam()),
        ("RightCamButton", SceneTextKeys.CameraRight, static m => m.changeToRightCam()),
        ("FrontCamButton", SceneTextKeys.CameraFront, static m => m.changeToFrontCam()),
        ("GoalCamButton", SceneTextKeys.CameraGoal, static m => m.lookAtGoal()),
    ];

    /// <summary>The two panels the level controller shows and hides.</summary>
    /// <param name="Controls">"MotorboatControls" or "YachtControls".</param>
    /// <param name="CameraControls">"CameraControls".</param>
    /// <param name="Levers">"EngineLevers": the levers along the right edge, one group per lever set (berthing, then driving).</param>
    /// <param name="Helms">"HelmControls": the wheel and thrusters along the left edge, one group per set.</param>
    public sealed record Panels(GameObject Controls, GameObject CameraControls, IReadOnlyList<RectTransform> Levers, IReadOnlyList<RectTransform> Helms);

    private readonly List<RectTransform> _levers = [];
    private readonly List<RectTransform> _helms = [];

    /// <summary>
    /// Builds the controls of <paramref name="boat"/>'s scheme under <paramref name="canvas"/>
    /// and binds them to the controller, and the camera buttons to <paramref name="cameras"/>.
    /// </summary>
    public static Panels Build(BoatMovementV2 boat, int scheme, GameObject canvas, PlayerCameraManager cameras)
    {
        var ui = new BoatControlsUi(boat, canvas);
        BoatShortcuts.Bind(canvas.Scene.Host.InputMap);
        var cameraControls = ui.BuildCameraControls(canvas, cameras);
        var controls = scheme is 2 or 3 ? ui.BuildTwinEngine(canvas, scheme) : ui.BuildSingleEngine(canvas, scheme);
        return new Panels(controls, cameraControls, ui._levers, ui._helms);
    }

    private GameObject BuildSingleEngine(GameObject canvas, int scheme)
    {
        var panel = canvas.CreateStretchedUiChild("YachtControls");
        var record = scheme == 4 ? _boat.controlScheme4 : _boat.controlScheme1;
        var (levers, helm) = Sides(panel);
        record.engineControl = Lever(levers, "EngineSlider", new Vector2(-120f, -60f), 0, ControlTextKeys.LeverEngine);
        record.wheelControl = Wheel(helm);
        if (scheme == 4)
        {
            var bow = _boat.controlScheme4;
            ThrusterButton(helm, "FrontLeftThrusterButton", SceneTextKeys.ThrusterBowPort, new Vector2(480f, -100f), _boat.frontLeftThrusterDown, _boat.frontLeftThrusterUp, () => bow.frontLeftThrusterActive);
            ThrusterButton(helm, "FrontRightThrusterButton", SceneTextKeys.ThrusterBowStarboard, new Vector2(720f, -100f), _boat.frontRightThrusterDown, _boat.frontRightThrusterUp, () => bow.frontRightThrusterActive);
        }

        return panel.GameObject;
    }

    private GameObject BuildTwinEngine(GameObject canvas, int scheme)
    {
        var panel = canvas.CreateStretchedUiChild("MotorboatControls");
        var record = scheme == 3 ? _boat.controlScheme3 : _boat.controlScheme2;
        if (scheme == 2)
        {
            var (levers, helm) = Sides(panel);
            record.leftEngineControl = Lever(levers, "LeftEngineSlider", new Vector2(-320f, -60f), 0, ControlTextKeys.LeverPort);
            record.rightEngineControl = Lever(levers, "RightEngineSlider", new Vector2(-120f, -60f), 1, ControlTextKeys.LeverStarboard);
            record.bothEngineControl = Lever(levers, "bothEngineSlider", new Vector2(-520f, -60f), 2, ControlTextKeys.LeverBoth);
            record.wheelControl = Wheel(helm);
            return panel.GameObject;
        }

        var berthing = panel.CreateStretchedUiChild(ObjectNames.BerthingControls);
        var (berthingLevers, thrusters) = Sides(berthing);
        record.leftEngineControl = Lever(berthingLevers, "LeftEngineSlider", new Vector2(-320f, -60f), 0, ControlTextKeys.LeverPort);
        record.rightEngineControl = Lever(berthingLevers, "RightEngineSlider", new Vector2(-120f, -60f), 1, ControlTextKeys.LeverStarboard);
        record.leftEngineControlBerthing = record.leftEngineControl;
        record.rightEngineControlBerthing = record.rightEngineControl;
        var jets = _boat.controlScheme3;
        ThrusterButton(thrusters, "FrontLeftThrusterButton", SceneTextKeys.ThrusterBowPort, new Vector2(60f, -300f), _boat.frontLeftThrusterDown, _boat.frontLeftThrusterUp, () => jets.frontLeftThrusterActive);
        ThrusterButton(thrusters, "FrontRightThrusterButton", SceneTextKeys.ThrusterBowStarboard, new Vector2(300f, -300f), _boat.frontRightThrusterDown, _boat.frontRightThrusterUp, () => jets.frontRightThrusterActive);
        ThrusterButton(thrusters, "BackLeftThrusterButton", SceneTextKeys.ThrusterSternPort, new Vector2(60f, -160f), _boat.backLeftThrusterDown, _boat.backLeftThrusterUp, () => jets.backLeftThrusterActive);
        ThrusterButton(thrusters, "BackRightThrusterButton", SceneTextKeys.ThrusterSternStarboard, new Vector2(300f, -160f), _boat.backRightThrusterDown, _boat.backRightThrusterUp, () => jets.backRightThrusterActive);

        var driving = panel.CreateStretchedUiChild(ObjectNames.DrivingControls);
        var (drivingLevers, wheel) = Sides(driving);
        record.leftEngineControlDriving = Lever(drivingLevers, "LeftEngineSliderDriving", new Vector2(-320f, -60f), 0, ControlTextKeys.LeverPort);
        record.rightEngineControlDriving = Lever(drivingLevers, "RightEngineSliderDriving", new Vector2(-120f, -60f), 1, ControlTextKeys.LeverStarboard);
        record.bothEngineControl = Lever(drivingLevers, "bothEngineSlider", new Vector2(-520f, -60f), 2, ControlTextKeys.LeverBoth);
        record.wheelControl = Wheel(wheel);

        var mode = Place(panel, "DrivingModeButton", TopRight, new Vector2(-40f, 200f), new Vector2(300f, 90f));
        mode.GameObject.AddComponent<Image>().Color = ButtonColour;
        mode.GameObject.AddComponent<Button>().Click += _boat.changeDrivingMode;
        var label = mode.CreateStretchedUiChild(ObjectNames.DrivingModeText).GameObject.AddComponent<TextLabel>();
        label.FontSize = 30f * _unit;
        label.Text = "Driving Mode";
        _boat.berthingModeControls = berthing.GameObject;
        _boat.drivingModeControls = driving.GameObject;
        _boat.ControlModeText = label;
        return panel.GameObject;
    }

    /// <summary>The camera buttons, each calling its view operation of the camera rig's manager.</summary>
    private GameObject BuildCameraControls(GameObject canvas, PlayerCameraManager cameras)
    {
        var panel = canvas.CreateStretchedUiChild("CameraControls");
        for (int i = 0; i < CameraButtons.Count; i++)
        {
            var (name, captionKey, operation) = CameraButtons[i];

            // Two columns of three in the top-left corner, clear of the timer at the top and of
            // the wheel and thrusters below even on an ultrawide screen, where the canvas is
            // shorter (in its units) than 1080.
            var rt = Place(panel, name, TopLeft, new Vector2(40f + (i / 3 * 160f), 40f + (i % 3 * 80f)), new Vector2(140f, 64f));
            rt.GameObject.AddComponent<Image>().Color = ButtonColour;
            rt.GameObject.AddComponent<Button>().Click += () => operation(cameras);
            Caption(rt, captionKey, 22f);
        }

        return panel.GameObject;
    }

    /// <summary>
    /// A vertical engine lever −3..3 whose changes reach the controller as engine
    /// <paramref name="engineId"/>, on its face labelled by <paramref name="labelKey"/>.
    /// </summary>
    private Slider Lever(RectTransform parent, string name, Vector2 position, int engineId, string labelKey)
    {
        var dress = LeverFace(parent, name, position, labelKey);
        var rt = Place(parent, name, BottomRight, position, new Vector2(LeverWidth, LeverHeight));

        // The plate, notches and words lie beside the lever: they come and go with it (the
        // tutorial hands the levers out one step at a time).
        foreach (var part in dress)
        {
            var shown = parent.GameObject.AddComponent<Autopilot.ShownWith>();
            shown.target = part;
            shown.follow = rt.GameObject;
        }

        // The face behind shows the plate; the lever's own image only takes the pointer.
        rt.GameObject.AddComponent<Image>().Color = Color.Clear;
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.Direction = SliderDirection.BottomToTop;
        slider.MinValue = -_boat.valueRangeOfSliders;
        slider.MaxValue = _boat.valueRangeOfSliders;
        slider.WholeNumbers = true;
        slider.ValueChanged += _ => _boat.onEngineSliderChanged(engineId);
        rt.GameObject.AddComponent<engineSlider>();
        return slider;
    }

    /// <summary>The steering wheel and, hidden under it, the wheel indicator slider it writes.</summary>
    private Slider Wheel(RectTransform parent)
    {
        var holder = Place(parent, "SteeringWheelHolder", BottomLeft, new Vector2(60f, -100f), new Vector2(380f, 380f));
        var image = holder.CreateStretchedUiChild("SteeringWheel").GameObject.AddComponent<Image>();
        image.Picture = PictureNames.Wheel;
        image.Color = new Color(0.85f, 0.88f, 0.92f, 0.95f);
        var wheel = holder.GameObject.AddComponent<steeringWheelExample>();
        wheel.UI_Element = image;

        var indicatorRect = Place(parent, ObjectNames.WheelIndicator, BottomLeft, new Vector2(60f, -20f), new Vector2(380f, 24f));
        RudderReadout(parent, indicatorRect);
        indicatorRect.GameObject.AddComponent<Image>().Color = LeverColour;
        var indicator = indicatorRect.GameObject.AddComponent<Slider>();
        indicator.MinValue = -1f;
        indicator.MaxValue = 1f;
        indicator.Interactable = false; // written from the wheel, not touched
        indicator.ValueChanged += _ => _boat.onWheelSliderChange();
        _boat.steeringWheelScript = wheel;
        _boat.wheelSlider = indicator;
        return indicator;
    }

    /// <summary>A thruster button: held, its thruster pushes (<paramref name="held"/> is the thruster's flag), and its lamp shows it.</summary>
    private void ThrusterButton(RectTransform parent, string name, string captionKey, Vector2 position, Action down, Action up, Func<bool> held)
    {
        var rt = Place(parent, name, BottomLeft, position, new Vector2(220f, 110f));
        var face = rt.GameObject.AddComponent<Image>();
        face.Color = ButtonColour;
        var button = rt.GameObject.AddComponent<Button>();
        button.Pressed += down;
        button.Released += up;

        Caption(rt, captionKey, 26f);
        Lamp(rt, face, held);
    }

    /// <summary>A button's caption: the label's object is named by its text key and shows that entry of the text table.</summary>
    private void Caption(RectTransform button, string key, float fontSize)
    {
        var caption = button.CreateStretchedUiChild(key).GameObject;
        caption.AddComponent<TextLabel>().FontSize = fontSize * _unit;
        caption.AddComponent<GetLocalizedText>();
    }

    /// <summary>
    /// Two groups covering <paramref name="panel"/>: the levers at its right edge and the helm
    /// (wheel, thrusters) at its left, which the screen-shape layout moves in from a notch.
    /// </summary>
    private (RectTransform Levers, RectTransform Helm) Sides(RectTransform panel)
    {
        var levers = panel.CreateStretchedUiChild("EngineLevers");
        var helm = panel.CreateStretchedUiChild("HelmControls");
        _levers.Add(levers);
        _helms.Add(helm);
        return (levers, helm);
    }

    /// <summary>A child anchored at one corner of its parent, in units of the 1920 × 1080 layout.</summary>
    private RectTransform Place(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        parent.CreateUiChild(name, anchor, position * _unit, size * _unit);
}
