/*
 * Turns thruster button presses into pushes, sounds and jet particles. The Down and Up handlers
 * only set held flags on the scheme records and start a sound ramp; the push comes from the step
 * methods, Thrusters for scheme 3 and frontThrusters for scheme 4, which read those flags on each
 * call. Each step hands its thrusters to RunThruster, which starts a one-push routine for a held
 * one, then copies the flags to the particle emitters. Once the thrusters have failed, a held
 * button brings up the failure message instead of a push, and new sound ramps end at once.
 */
using Berthwise.Engine.Audio;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Routines;

namespace Berthwise.Game.Boat;

public sealed partial class BoatMovementV2
{
    /// <summary>
    /// Needs both the level's flag and a hazard script that reports the failure; with no script
    /// assigned the thrusters count as working.
    /// </summary>
    private bool ThrustersFailed => thrusterFailure && thrusterDisableScript is { thrustersDisabled: true };

    /// <summary>The thrusters answer their buttons (they have not failed).</summary>
    public bool ThrustersWork => !ThrustersFailed;

    public void frontLeftThrusterDown()
    {
        // The flag is set even after a failure, because RunThruster shows the failure message only
        // for a held thruster. Both records are written whatever the scheme, and ThrusterParticles
        // relies on that: it reads scheme 3's flags for scheme 4 too.
        controlScheme3.frontLeftThrusterActive = true;
        controlScheme4.frontLeftThrusterActive = true;
        StartRoutine(thrusterStartSound("frontLeft"));
    }

    public void frontLeftThrusterUp()
    {
        controlScheme3.frontLeftThrusterActive = false;
        controlScheme4.frontLeftThrusterActive = false;
        StartRoutine(thrusterEndSound("frontLeft"));
    }

    public void frontRightThrusterDown()
    {
        controlScheme3.frontRightThrusterActive = true;
        controlScheme4.frontRightThrusterActive = true;
        StartRoutine(thrusterStartSound("frontRight"));
    }

    public void frontRightThrusterUp()
    {
        controlScheme3.frontRightThrusterActive = false;
        controlScheme4.frontRightThrusterActive = false;
        StartRoutine(thrusterEndSound("frontRight"));
    }

    public void backLeftThrusterDown()
    {
        // Only scheme 3's record is written, as scheme 4's step runs the bow pair alone.
        controlScheme3.backLeftThrusterActive = true;
        StartRoutine(thrusterStartSound("backLeft"));
    }

    public void backLeftThrusterUp()
    {
        controlScheme3.backLeftThrusterActive = false;
        StartRoutine(thrusterEndSound("backLeft"));
    }

    public void backRightThrusterDown()
    {
        controlScheme3.backRightThrusterActive = true;
        StartRoutine(thrusterStartSound("backRight"));
    }

    public void backRightThrusterUp()
    {
        controlScheme3.backRightThrusterActive = false;
        StartRoutine(thrusterEndSound("backRight"));
    }

    /// <summary>Thruster step of scheme 3 in berthing mode.</summary>
    public void Thrusters()
    {
        bool failed = ThrustersFailed;
        if (failed)
        {
            // A thruster still held when the failure strikes never reaches RunThruster's idle
            // branch, so its running sound has to be cut here.
            Silence(thrusterLeftFrontSound);
            Silence(thrusterRightFrontSound);
            Silence(thrusterLeftBackSound);
            Silence(thrusterRightBackSound);
        }

        var c = controlScheme3;
        RunThruster(c.frontLeftThrusterActive, c.frontLeftThruster, thrusterLeftFrontSound, failed, silenceWhenIdle: true);
        RunThruster(c.frontRightThrusterActive, c.frontRightThruster, thrusterRightFrontSound, failed, silenceWhenIdle: true);
        RunThruster(c.backLeftThrusterActive, c.backLeftThruster, thrusterLeftBackSound, failed, silenceWhenIdle: true);
        RunThruster(c.backRightThrusterActive, c.backRightThruster, thrusterRightBackSound, failed, silenceWhenIdle: true);
        if (!failed)
        {
            ThrusterParticles(false);
        }
    }

    /// <summary>Thruster step of scheme 4: the two bow thrusters.</summary>
    public void frontThrusters()
    {
        bool failed = ThrustersFailed;
        var c = controlScheme4;
        // No source is passed, so this step never touches the sounds; in scheme 4 they are left to
        // the ramps the button handlers start.
        RunThruster(c.frontLeftThrusterActive, c.frontLeftThruster, null, failed, silenceWhenIdle: false);
        RunThruster(c.frontRightThrusterActive, c.frontRightThruster, null, failed, silenceWhenIdle: false);
        if (!failed)
        {
            ThrusterParticles(true);
        }
    }

    /// <summary>Clears every thruster flag of the scheme and switches its jets off.</summary>
    public void disableAllThrusters()
    {
        if (chosenControlScheme == 4)
        {
            controlScheme4.frontLeftThrusterActive = false;
            controlScheme4.frontRightThrusterActive = false;
            Emit(_topLeftEmission, false);
            Emit(_topRightEmission, false);
        }
        else if (chosenControlScheme == 3)
        {
            var c = controlScheme3;
            // The flags must go down along with the jets: the next Thrusters call would otherwise
            // push again and switch the emitters back on from them.
            c.frontLeftThrusterActive = c.frontRightThrusterActive = c.backLeftThrusterActive = c.backRightThrusterActive = false;
            Emit(_topLeftEmission, false);
            Emit(_topRightEmission, false);
            Emit(_bottomLeftEmission, false);
            Emit(_bottomRightEmission, false);
        }
    }

    /// <summary>
    /// Idle is tested before failure, so the message is asked for only while a button is held, and
    /// then on every step. A held thruster without an object does nothing.
    /// </summary>
    private void RunThruster(bool held, GameObject? thruster, AudioSource? sound, bool failed, bool silenceWhenIdle)
    {
        if (!held)
        {
            if (silenceWhenIdle)
            {
                Silence(sound);
            }
        }
        else if (failed)
        {
            thrusterDisableScript?.fadeText();
        }
        else if (thruster is not null)
        {
            // Each routine pushes once, so a steady thrust comes from starting a new one on every
            // step while the button is held.
            StartRoutine(ThrusterWithDelay(thruster));
        }
    }

    /// <summary>Pushes once, at once, along the thruster's local +z axis; ends on the next frame.</summary>
    private IEnumerator<Wait> ThrusterWithDelay(GameObject thruster)
    {
        if (playerRb is not null && boatData is not null)
        {
            var force = thruster.Transform.Forward * boatData.thrusterPower;
            // thrusterPower is the push per 0.02 s frame: a 0.01 s frame adds half of it, a 0.04 s
            // frame double. Applied at the thruster's own position, an off-centre push also turns
            // the boat.
            playerRb.AddForceAtPosition(FrameRateScaling.Force(force, Time.DeltaTime), thruster.Transform.Position);
        }

        yield return Wait.NextFrame;
    }

    private void ThrusterParticles(bool frontOnly)
    {
        var c = controlScheme3;
        Emit(_topLeftEmission, c.frontLeftThrusterActive);
        Emit(_topRightEmission, c.frontRightThrusterActive);
        if (!frontOnly)
        {
            Emit(_bottomLeftEmission, c.backLeftThrusterActive);
            Emit(_bottomRightEmission, c.backRightThrusterActive);
        }
    }

    /// <summary>
    /// An unknown name gives null, and both ramps then skip their sound work.
    /// </summary>
    private AudioSource? ThrusterSound(string name) => name switch
    {
        "frontRight" => thrusterRightFrontSound,
        "frontLeft" => thrusterLeftFrontSound,
        "backRight" => thrusterRightBackSound,
        "backLeft" => thrusterLeftBackSound,
        _ => null,
    };

    /// <summary>Ramps a thruster's sound up from pitch 0 to full pitch.</summary>
    private IEnumerator<Wait> thrusterStartSound(string thrusterName)
    {
        if (ThrustersFailed)
        {
            yield break;
        }

        var sound = ThrusterSound(thrusterName);
        if (sound is not null)
        {
            sound.Pitch = 0f;
            sound.Enabled = true;

            // A source plays at most at pitch 3; a higher full pitch would never be reached.
            float full = MathF.Min(thrusterPitch, 3f);
            // With the default pitch of 2.8 this takes about 28 steps of 0.1.
            while (sound.Pitch < full)
            {
                sound.Pitch += 0.1f;
                yield return Wait.ForSeconds(0.005f);
            }
        }

        yield return Wait.NextFrame;
    }

    /// <summary>Ramps a thruster's sound down from full pitch to 0 and switches it off.</summary>
    private IEnumerator<Wait> thrusterEndSound(string thrusterName)
    {
        if (ThrustersFailed)
        {
            yield break;
        }

        var sound = ThrusterSound(thrusterName);
        if (sound is not null)
        {
            // The fall starts from full pitch, however far the start ramp had got.
            sound.Pitch = thrusterPitch;
            while (sound.Pitch > 0f)
            {
                sound.Pitch -= 0.1f;
                yield return Wait.ForSeconds(0.005f);
            }

            // Switched off only after the pitch has run down; with a thrusterPitch of 0 or less
            // the loop is skipped and this happens at once.
            sound.Enabled = false;
        }

        yield return Wait.NextFrame;
    }

    /// <summary>
    /// Leaves the pitch as it is; thrusterStartSound resets it to 0 before enabling the source
    /// again.
    /// </summary>
    private static void Silence(AudioSource? sound)
    {
        if (sound is not null)
        {
            sound.Enabled = false;
        }
    }

    private static void Emit(Berthwise.Engine.Rendering.ParticleEmitter? emitter, bool on)
    {
        if (emitter is not null)
        {
            emitter.Emitting = on;
        }
    }
}
