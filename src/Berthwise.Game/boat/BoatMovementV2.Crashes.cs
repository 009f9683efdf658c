/*
 * Turns physics contacts into crash counts and time added to the game timer, and cuts the
 * propulsion of the scheme in use. A contact passes the tag and speed checks, then counts as an
 * ordinary crash, a severe one or both. The crashGapOver flag, cleared and set again by a routine,
 * keeps a scraping contact from counting repeatedly. The frame tick compares timesCrashed with
 * maxCrashes and calls disableBoat when the level is failed.
 */
using Berthwise.Engine.Logging;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Routines;

namespace Berthwise.Game.Boat;

public sealed partial class BoatMovementV2
{
    /// <summary>Objects with this tag are never judged as crashes.</summary>
    public const string NoCrashSoundTag = "NoCrashSound";

    protected override void OnCollisionEnter(Collision collision) =>
        JudgeContact(collision.GameObject.Tag, collision.GameObject.Name, collision.RelativeVelocity.Length());

    /// <summary>The crash judgement of one contact at relative speed <paramref name="speed"/>.</summary>
    internal void JudgeContact(string otherTag, string otherName, float speed)
    {
        if (otherTag == NoCrashSoundTag)
        {
            return;
        }

        DevLog.Info(otherName);
        if (!crashSystemActive || speed < minimumCrashSpeed)
        {
            return;
        }

        playerSound?.Play();
        // A lighter bump inside the gap still plays the sound but leaves the earlier name in
        // place.
        if (crashGapOver || speed >= maximumCrashSpeed)
        {
            lastCrashWith = otherName;
        }

        if (crashGapOver)
        {
            gameTimer?.addTimeToTimer(1);
            timesCrashed += 1;
            StartRoutine(waitSoMulticrashCountsAsOne());
        }

        // This ignores the gap: a severe hit outside it adds 1 and then 3 to the timer, one inside
        // it only 3, and the count ends at 3 either way.
        if (speed >= maximumCrashSpeed)
        {
            timesCrashed = 3;
            gameTimer?.addTimeToTimer(3);
        }
    }

    /// <summary>The crash gap: further contacts are not counted for <see cref="crashGap"/> seconds.</summary>
    public IEnumerator<Wait> waitSoMulticrashCountsAsOne()
    {
        crashGapOver = false;
        yield return Wait.ForSeconds(crashGap);
        crashGapOver = true;
    }

    /// <summary>Stops all propulsion of the scheme; pushes already started still arrive.</summary>
    public void disableBoat()
    {
        // Only the modes are zeroed, not the levers, so a later lever change derives a mode again.
        switch (chosenControlScheme)
        {
            case 1:
                controlScheme1.currentEngineMode = 0f;
                break;
            case 2:
                controlScheme2.leftEngineMode = 0f;
                controlScheme2.rightEngineMode = 0f;
                break;
            case 3:
                var c = controlScheme3;
                c.frontLeftThrusterActive = c.frontRightThrusterActive = c.backLeftThrusterActive = c.backRightThrusterActive = false;
                c.leftEngineMode = 0f;
                c.rightEngineMode = 0f;
                break;
            case 4:
                controlScheme4.currentEngineMode = 0f;
                controlScheme4.frontLeftThrusterActive = false;
                controlScheme4.frontRightThrusterActive = false;
                break;
        }
    }
}
