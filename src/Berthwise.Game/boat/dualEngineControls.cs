/*
 * Binds the engines and levers of a twin-engine boat by object name and holds a mode value for
 * each engine. InitialiseEngines fills only the fields that are still null, so references set
 * beforehand win over the lookup. Engines are searched for under the boat that the base class
 * finds, levers through the host. Whatever stays missing is logged as an error and left null
 * without throwing, so code using these fields must allow for null.
 */
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;

namespace Berthwise.Game.Boat;

/// <summary>Scheme 2 (and base of scheme 3): two engines and two rudders, steered by the wheel.</summary>
public class dualEngineControls : dualRudder
{
    public GameObject? leftEngine;

    public GameObject? rightEngine;

    /// <summary>
    /// In scheme 3 an engine-based boatWash for the left engine emits only while this is above 0;
    /// zero and negative values stop the trail.
    /// </summary>
    public float leftEngineMode;

    public float rightEngineMode;

    /// <summary>The left lever in use.</summary>
    public Slider? leftEngineControl;

    /// <summary>The right lever in use.</summary>
    public Slider? rightEngineControl;

    public Slider? leftEngineControlBerthing;

    public Slider? rightEngineControlBerthing;

    public Slider? leftEngineControlDriving;

    public Slider? rightEngineControlDriving;

    /// <summary>One lever that drives both engines.</summary>
    public Slider? bothEngineControl;

    /// <summary>Finds unbound engines on the boat and unbound levers in the scene by name.</summary>
    public void InitialiseEngines(GameHost host)
    {
        // The boat is looked up only when an engine is missing, since findPlayer logs an error on
        // failure. With no boat and both engines unbound, three errors appear: one for the boat
        // and one per engine.
        if (leftEngine is null || rightEngine is null)
        {
            var boat = findPlayer(host);
            leftEngine ??= LastNamed(boat, "LeftEngine");
            rightEngine ??= LastNamed(boat, "RightEngine");
        }

        leftEngineControl ??= SliderOf(host, "LeftEngineSlider");
        rightEngineControl ??= SliderOf(host, "RightEngineSlider");
        leftEngineControlDriving ??= SliderOf(host, "LeftEngineSliderDriving");
        rightEngineControlDriving ??= SliderOf(host, "RightEngineSliderDriving");
        bothEngineControl ??= SliderOf(host, "bothEngineSlider");

        Report(leftEngine, "Unable to find left engine on player motorboat. please add it to the scene or enable it.");
        Report(rightEngine, "Unable to find right engine on player motorboat. please add it to the scene or enable it.");
        Report(leftEngineControl, "Unable to find left engine control slider. please enable it or add it to the scene.");
        Report(rightEngineControl, "Unable to find right engine control slider. please enable it or add it to the scene.");
        Report(leftEngineControlDriving, "Please add a left engine driving slider to the scene or enable it.");
        Report(rightEngineControlDriving, "Please add a right engine driving slider to the scene or enable it.");
        Report(bothEngineControl, "Please add a both engine control slider to the scene or enable it.");

        // Must come after the lookups above: an unbound berthing lever has no search of its own
        // and shares the Slider of the lever in use, or stays null with it.
        leftEngineControlBerthing ??= leftEngineControl;
        rightEngineControlBerthing ??= rightEngineControl;
    }

    /// <summary>
    /// Null when no object is found and also when the object has no Slider, so a missing-lever
    /// error can mean either.
    /// </summary>
    private static Slider? SliderOf(GameHost host, string name) => host.Find(name)?.GetComponent<Slider>();

    private static void Report(object? item, string error)
    {
        if (item is null)
        {
            DevLog.Error(error);
        }
    }
}
