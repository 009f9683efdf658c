namespace Berthwise.Engine.Rendering;

/// <summary>The anti-aliasing method of a profile; the numbers are the method values the settings store minus one.</summary>
public enum AntiAliasingMethod
{
    /// <summary>Fast approximate: edges smoothed from the finished picture (FXAA).</summary>
    FastApproximate = 0,

    /// <summary>Temporal: the camera jitters by a fraction of a pixel each frame and frames are blended (TAA).</summary>
    Temporal = 1,
}
