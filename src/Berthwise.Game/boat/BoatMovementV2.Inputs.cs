namespace Berthwise.Game.Boat;

public sealed partial class BoatMovementV2
{
    /// <summary>Value-changed event of an engine lever: 0 left or single, 1 right, 2 both engines.</summary>
    public void onEngineSliderChanged(int engineID)
    {
        switch (engineID)
        {
            case 0:
                leftOrSingleEngineSliderChanged();
                break;
            case 1:
                rightEngineSliderChanged();
                break;
            case 2:
                // The pair is moved without its own change events: both modes are re-derived once, here.
                if (TwinRecord is { bothEngineControl: { } both } record)
                {
                    float value = both.Value;
                    record.leftEngineControl?.SetValueWithoutNotify(value);
                    record.rightEngineControl?.SetValueWithoutNotify(value);
                }

                leftOrSingleEngineSliderChanged();
                rightEngineSliderChanged();
                break;
        }
    }

    /// <summary>Re-derives the engine mode of the left or single engine from its lever.</summary>
    public void leftOrSingleEngineSliderChanged()
    {
        switch (chosenControlScheme)
        {
            case 1 when controlScheme1.engineControl is { } lever:
                controlScheme1.currentEngineMode = SingleEngineMode(lever.Value, InGear, astern: true);
                break;
            case 4 when controlScheme4.engineControl is { } lever:
                controlScheme4.currentEngineMode = SingleEngineMode(lever.Value, InGear, astern: false);
                break;
            case 2 or 3 when TwinRecord!.leftEngineControl is { } lever:
                TwinRecord.leftEngineMode = TwinEngineMode(lever.Value, valueRangeOfSliders, sliderInGearPower);
                break;
        }
    }

    /// <summary>Re-derives the right engine's mode from its lever (twin-engine schemes only).</summary>
    public void rightEngineSliderChanged()
    {
        if (TwinRecord is { rightEngineControl: { } lever } record)
        {
            record.rightEngineMode = TwinEngineMode(lever.Value, valueRangeOfSliders, sliderInGearPower);
        }
    }

    /// <summary>Value-changed event of the wheel indicator: the wheel reaches the rudders.</summary>
    public void onWheelSliderChange()
    {
        switch (chosenControlScheme)
        {
            case 1 when controlScheme1.wheelControl is { } wheel:
                controlScheme1.currentRotation = wheel.Value;
                break;
            case 4 when controlScheme4.wheelControl is { } wheel:
                controlScheme4.currentRotation = wheel.Value;
                break;
            case 2 or 3 when TwinRecord!.wheelControl is { } wheel:
                TwinRecord.currentRotation = wheel.Value;
                break;
        }
    }

    private float InGear => boatData?.sliderInGearPower ?? 0f;

    /// <summary>
    /// Single engine: the first ahead notch gives the record's in-gear power, and on scheme 1
    /// the first astern notch its negative; every other lever value is the mode itself.
    /// </summary>
    internal static float SingleEngineMode(float lever, float inGearPower, bool astern)
    {
        if (lever == 1f)
        {
            return inGearPower;
        }

        return astern && lever == -1f ? -inGearPower : lever;
    }

    /// <summary>
    /// Twin engines: from the first notch up to the second-to-last position the in-gear offset
    /// is taken off; beyond it the lever value is the mode; between the notches 0.
    /// </summary>
    internal static float TwinEngineMode(float lever, int range, float inGearOffset)
    {
        if (lever >= 1f)
        {
            return lever <= range - 1 ? lever - inGearOffset : lever;
        }

        if (lever <= -1f)
        {
            return lever >= 1 - range ? lever + inGearOffset : lever;
        }

        return 0f;
    }
}
