/*
 * Adds four thrusters and their active flags to the inherited engines, levers and rudders, and
 * binds the whole set through Initialise. Each stage keeps references that are already set and
 * looks up only the null ones. A failed lookup logs an error and leaves its field null, so set-up
 * carries on with whatever was found. No method here reads or writes the active flags.
 */
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;

namespace Berthwise.Game.Boat;

/// <summary>Scheme 3: two engines and rudders for driving, four thrusters for berthing.</summary>
public sealed class motorBoatControls : dualEngineControls
{
    public GameObject? frontLeftThruster;

    public GameObject? frontRightThruster;

    public GameObject? backLeftThruster;

    public GameObject? backRightThruster;

    public bool backLeftThrusterActive;

    public bool backRightThrusterActive;

    public bool frontLeftThrusterActive;

    public bool frontRightThrusterActive;

    /// <summary>Finds unbound thrusters on the boat by name; the last match wins.</summary>
    public void InitialiseThrusters(GameHost host)
    {
        // With all four bound there is nothing to search for, and returning here also avoids
        // findPlayer's error when the boat cannot be found.
        if (frontRightThruster is not null && frontLeftThruster is not null && backLeftThruster is not null && backRightThruster is not null)
        {
            return;
        }

        // A null boat is passed on to LastNamed, which then returns null: with all four thrusters
        // unbound that gives five errors, one for the boat and four for the thrusters.
        var boat = findPlayer(host);
        if (frontRightThruster is null)
        {
            frontRightThruster = Found(LastNamed(boat, "RightFrontThruster"), "front right",
                "Could not find Front right thruster on player motorboat. please enable it or add it to the scene");
        }

        if (frontLeftThruster is null)
        {
            frontLeftThruster = Found(LastNamed(boat, "LeftFrontThruster"), "front left",
                "Could not find front left thruster on the player motorboat. please enable it or add it to the scene.");
        }

        if (backLeftThruster is null)
        {
            backLeftThruster = Found(LastNamed(boat, "LeftBackThruster"), "back left",
                "Could not find back left thruster on player motorboat. please enable or add it to the scene.");
        }

        if (backRightThruster is null)
        {
            backRightThruster = Found(LastNamed(boat, "RightBackThruster"), "back right",
                "Could not find back right thruster on player motorboat. please enable or attach it to the scene.");
        }
    }

    /// <summary>Rudders and wheel indicator, then engines and levers, then thrusters.</summary>
    public void Initialise(GameHost host)
    {
        InitialiseDualRudder(host);
        InitialiseEngines(host);
        InitialiseThrusters(host);
    }

    /// <summary>
    /// Checks the result of a lookup only; thrusters bound beforehand never pass through here, so
    /// their parent's tag is not tested.
    /// </summary>
    private static GameObject? Found(GameObject? thruster, string which, string missing)
    {
        if (thruster is null)
        {
            DevLog.Error(missing);
            return null;
        }

        // The direct parent must carry the tag "Player"; having no parent, or an untagged object
        // in between, also counts as wrong. The mismatch is only logged, and the thruster is still
        // returned and bound.
        if (thruster.Transform.Parent?.GameObject.Tag != "Player")
        {
            if (which == "back right")
            {
                DevLog.Error(thruster.Name);
            }

            DevLog.Error($"THRUSTER ({which}) IS ATTACHED TO THE WRONG OBJECT (PROBABLY AN AI). FIX CODE OR ASSIGN MANUALLY");
        }

        return thruster;
    }
}
