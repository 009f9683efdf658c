using System.Numerics;

namespace Berthwise.Game.Boat;

/// <summary>
/// Makes pushes and damping that are applied once per frame tick independent of the frame
/// rate. The boat's numbers were tuned for one frame per 0.02-s physics step; at any other
/// frame duration a per-frame force is scaled by (frame duration ÷ 0.02 s) and a per-frame
/// velocity factor f becomes f^(frame duration ÷ 0.02 s), so that the push and the damping
/// felt per second are those of the tuned rate. Engine, rudder, prop-walk and thruster
/// pushes, the per-axis damping and the hazards' wind, current and traffic pushes all go
/// through here.
/// </summary>
public static class FrameRateScaling
{
    /// <summary>The frame duration (seconds) the per-frame numbers were tuned for: one physics step.</summary>
    public const float ReferenceFrameSeconds = 0.02f;

    /// <summary>Frame duration ÷ 0.02 s; 0 for a zero, negative or non-finite duration (a frozen frame pushes nothing).</summary>
    public static float Ratio(float frameSeconds) =>
        float.IsFinite(frameSeconds) && frameSeconds > 0f ? frameSeconds / ReferenceFrameSeconds : 0f;

    /// <summary>A force meant to be added once per tuned frame, for a frame of <paramref name="frameSeconds"/>.</summary>
    public static Vector3 Force(Vector3 perFrameForce, float frameSeconds) => perFrameForce * Ratio(frameSeconds);

    /// <summary>A force size meant to be added once per tuned frame, for a frame of <paramref name="frameSeconds"/>.</summary>
    public static float Force(float perFrameForce, float frameSeconds) => perFrameForce * Ratio(frameSeconds);

    /// <summary>
    /// The share of a velocity kept over a frame of <paramref name="frameSeconds"/> when
    /// <paramref name="perFrameFactor"/> is kept per tuned frame. A factor below 0 is taken as 0
    /// (all of it removed); a frozen frame keeps everything.
    /// </summary>
    public static float Factor(float perFrameFactor, float frameSeconds)
    {
        float ratio = Ratio(frameSeconds);
        if (ratio == 0f)
        {
            return 1f;
        }

        if (!(perFrameFactor > 0f))
        {
            return 0f;
        }

        return MathF.Pow(perFrameFactor, ratio);
    }

    /// <summary>Component-wise <see cref="Factor(float, float)"/>.</summary>
    public static Vector3 Factor(Vector3 perFrameFactors, float frameSeconds) =>
        new(Factor(perFrameFactors.X, frameSeconds), Factor(perFrameFactors.Y, frameSeconds), Factor(perFrameFactors.Z, frameSeconds));
}
