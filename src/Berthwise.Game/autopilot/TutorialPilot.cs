using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Boat;
using Berthwise.Game.Scenes.Boats;
using Berthwise.Game.SceneTable;
using Berthwise.Game.Tutorials;

namespace Berthwise.Game.Autopilot;

/// <summary>
/// Plays the tutorial by itself, as a player following its messages would, through the same
/// on-screen controls (<see cref="AutopilotHands"/>): Start, Next through the camera tour, every
/// camera button and then the berth view, each lever ahead and astern, the four thrusters, the
/// mode switch, the both-engines lever with the wheel, back to berthing mode, ahead, neutral,
/// astern, a spin and a slide sideways. Each control is put back once its step has moved on.
/// When the last step begins it hands the helm to an <see cref="Autopilot"/>, which takes the
/// boat into the berth. Lives on its own object in the tutorial scene.
/// </summary>
public sealed class TutorialPilot : Behaviour
{
    /// <summary>Seconds between two presses of the next button while a message waits for it.</summary>
    private const float NextEvery = 1.5f;

    /// <summary>Seconds each movement of a step is held before the next one.</summary>
    private const float Hold = 0.8f;

    private static readonly string[] ViewButtons = ["TopCamButton", "BackCamButton", "LeftCamButton", "RightCamButton", "FrontCamButton"];
    private static readonly string[] Thrusters = ["FrontLeftThrusterButton", "FrontRightThrusterButton", "BackLeftThrusterButton", "BackRightThrusterButton"];

    private AutopilotHands? _hands;
    private Tutorial? _tutorial;
    private int _step = -1;
    private float _inStep;
    private float _lastPress = float.NegativeInfinity;
    private int _pressed;

    /// <summary>The autopilot that berths the boat in the last step, once it has the helm.</summary>
    public Autopilot? Berthing { get; private set; }

    /// <summary>The step being played and what is done in it, for logs and benches.</summary>
    public string Status { get; private set; } = "waiting";

    protected override void Update()
    {
        _hands ??= new AutopilotHands(Host);
        _hands.EndFrame();
        _tutorial ??= Host.Find(ObjectNames.GameController)?.GetComponent<Tutorial>();
        if (_tutorial is not { } tutorial || Berthing is not null || tutorial.isEndGame)
        {
            return;
        }

        var boat = tutorial.boatMove;
        if (boat is null || boat.pauseMenuScript is { gamePaused: true } || Time.DeltaTime <= 0f)
        {
            return;
        }

        int step = tutorial.tutorialProgress;
        if (step != _step)
        {
            _step = step;
            _inStep = 0f;
            _pressed = 0;
            _lastPress = float.NegativeInfinity;
            DevLog.Info($"Tutorial pilot: step {step}.");
        }

        _inStep += Time.DeltaTime;
        Play(tutorial, boat, step);
        Status = $"step {step}, {_inStep:0.0} s";
    }

    /// <summary>Lets go of every control it holds.</summary>
    protected override void OnDestroy()
    {
        _hands?.ReleaseAll();
        _hands?.EndFrame();
    }

    private void Play(Tutorial tutorial, BoatMovementV2 boat, int step)
    {
        var hands = _hands!;
        var twin = boat.controlScheme3;
        switch (step)
        {
            case 0:
                Press(tutorial.startButton?.Name);
                break;
            case 1 or 2:
                // The camera tour: the next button once the message has been read.
                if (!tutorial.typeEachCharacterRunning && _inStep > NextEvery)
                {
                    Press(Scenes.Level.LevelCanvas.NextButtonName, NextEvery);
                }

                break;
            case 3:
                // Every camera view, one after another.
                if (_pressed < ViewButtons.Length)
                {
                    Press(ViewButtons[_pressed], 0.3f);
                }

                break;
            case 4:
                if (_pressed == 0)
                {
                    Press(GoalViewButton);
                }

                break;
            case 5:
                // The berth view off again, then the port lever ahead and astern.
                if (_pressed == 0 && tutorial.camManager is { lookingAtGoal: true })
                {
                    Press(GoalViewButton);
                }

                Levers(twin, _inStep < Hold ? 1f : _inStep < 2f * Hold ? -1f : 0f, 0f);
                break;
            case 6:
                Levers(twin, 0f, 0f);
                int thruster = Math.Min((int)(_inStep / (Hold * 0.5f)), Thrusters.Length);
                for (int k = 0; k < Thrusters.Length; k++)
                {
                    hands.Hold(Thrusters[k], k == thruster);
                }

                break;
            case 7:
                ReleaseThrusters();
                if (!boat.inDrivingMode && _pressed == 0)
                {
                    Press(DrivingModeButton);
                }

                break;
            case 8:
                hands.Lever(twin.bothEngineControl, 1f);
                break;
            case 9:
                hands.Lever(twin.bothEngineControl, 1f);
                hands.Wheel(boat.steeringWheelScript, 20f);
                break;
            case 10:
                hands.ReleaseWheel();
                hands.Lever(twin.bothEngineControl, 0f);
                if (boat.inDrivingMode && _inStep > Hold && _pressed == 0)
                {
                    Press(DrivingModeButton);
                }

                break;
            case 11:
                Levers(twin, 1f, 1f);
                break;
            case 12:
                Levers(twin, 0f, 0f);
                break;
            case 13:
                Levers(twin, -1f, -1f);
                break;
            case 14:
                Levers(twin, 1f, -1f);
                break;
            case 15:
                // Sideways to port: both port thrusters together.
                Levers(twin, 0f, 0f);
                hands.Hold(Thrusters[0], true);
                hands.Hold(Thrusters[2], true);
                break;
            default:
                TakeToTheBerth(twin);
                break;
        }
    }

    private const string GoalViewButton = "GoalCamButton";
    private const string DrivingModeButton = "DrivingModeButton";

    /// <summary>The last step: every control let go and the autopilot at the helm.</summary>
    private void TakeToTheBerth(motorBoatControls twin)
    {
        Levers(twin, 0f, 0f);
        _hands!.ReleaseAll();
        var helm = GameObject.CreateChild(ShowMeSwitch.AutopilotObjectName);
        Berthing = helm.AddComponent(new Autopilot { pressStart = false });
        DevLog.Info("Tutorial pilot: the last step; the autopilot takes the boat into the berth.");
    }

    private void Levers(motorBoatControls twin, float left, float right)
    {
        _hands!.Lever(twin.leftEngineControl, left);
        _hands.Lever(twin.rightEngineControl, right);
    }

    private void ReleaseThrusters()
    {
        foreach (var name in Thrusters)
        {
            _hands!.Hold(name, false);
        }
    }

    /// <summary>Clicks the button <paramref name="name"/> when it can be pressed and <paramref name="every"/> seconds have passed since the last press.</summary>
    private void Press(string? name, float every = 1f)
    {
        if (name is null || _inStep - _lastPress < every)
        {
            return;
        }

        if (_hands!.Click(name))
        {
            _lastPress = _inStep;
            _pressed++;
        }
    }
}
