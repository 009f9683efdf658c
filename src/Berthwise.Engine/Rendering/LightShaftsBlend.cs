namespace Berthwise.Engine.Rendering;

/// <summary>How light shafts are laid over the picture.</summary>
public enum LightShaftsBlend
{
    /// <summary>Screen blend: brightens without burning out.</summary>
    Screen,

    /// <summary>Added on top.</summary>
    Add,
}
