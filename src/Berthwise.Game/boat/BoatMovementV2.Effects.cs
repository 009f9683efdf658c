/*
 * Shows the engines' state as propeller wash and sound. Both public methods pick the control
 * record by the chosen scheme, read its modes and write only to emitters and audio sources, so
 * they apply no force to the boat. Missing emitters or sounds are skipped.
 */
using System.Numerics;
using Berthwise.Engine.Rendering;

namespace Berthwise.Game.Boat;

public sealed partial class BoatMovementV2
{
    private static readonly Vector3 WashAstern = new(0f, 180f, 0f);

    /// <summary>Propeller wash: aft when going ahead, forward when going astern, off in neutral.</summary>
    public void EngineParticles()
    {
        if (chosenControlScheme is 1 or 4)
        {
            var e = _singleEngineEmission;
            if (e is null)
            {
                return;
            }

            // Both records are read whichever of the two schemes is chosen, so the wash stops only
            // when both modes are 0.
            float a = controlScheme1.currentEngineMode;
            float b = controlScheme4.currentEngineMode;
            if (a < 0f || b < 0f)
            {
                e.ShapeRotation = WashAstern;
                e.Emitting = true;
            }

            if (a > 0f || b > 0f)
            {
                e.ShapeRotation = Vector3.Zero;
                e.Emitting = true;
            }

            if (a == 0f && b == 0f)
            {
                e.ShapeRotation = Vector3.Zero;
                e.Emitting = false;
            }
        }
        else if (TwinRecord is { } record)
        {
            EngineWash(_leftEngineEmission, record.leftEngineMode);
            EngineWash(_rightEngineEmission, record.rightEngineMode);
        }
    }

    /// <summary>Engine pitch follows the throttle; the hull splash grows with speed.</summary>
    public void boatSound()
    {
        if (boatData is null)
        {
            return;
        }

        float range = valueRangeOfSliders;
        // Throttle share without regard to direction. Twin engines contribute half each: modes 2
        // and -1 with a range of 4 give 0.25 + 0.125 = 0.375. The record cannot be null in the
        // single-engine arm, since SingleRecord covers the same schemes.
        float a = chosenControlScheme switch
        {
            1 or 4 => MathF.Abs(SingleRecord!.currentEngineMode / range),
            2 or 3 => (0.5f * MathF.Abs(TwinRecord!.rightEngineMode / range)) + (0.5f * MathF.Abs(TwinRecord.leftEngineMode / range)),
            _ => 0f,
        };
        if (engineAudio is not null)
        {
            // Pitch is 1 in neutral; a share of 0.375 with a pitch range of 0.8 gives 1.3.
            engineAudio.Pitch = (a * boatData.enginePitchRange) + 1f;
        }

        if (movingSplash is not null)
        {
            float v = playerRb?.Velocity.Length() ?? 0f;
            // The share is capped at 1. A maxPlayerSpeed of 0 fails the comparison, so it yields
            // full volume instead of a division by zero.
            float share = v < boatData.maxPlayerSpeed ? v / boatData.maxPlayerSpeed : 1f;
            movingSplash.Volume = share * boatData.maxVolume;
        }
    }

    private static void EngineWash(ParticleEmitter? e, float mode)
    {
        if (e is null)
        {
            return;
        }

        if (mode < 0f)
        {
            e.ShapeRotation = WashAstern;
            e.Emitting = true;
        }
        else if (mode > 0f)
        {
            e.ShapeRotation = Vector3.Zero;
            e.Emitting = true;
        }
        else
        {
            // Neutral only stops the emission; the last direction stays until the engine is next
            // in gear.
            e.Emitting = false;
        }
    }
}
