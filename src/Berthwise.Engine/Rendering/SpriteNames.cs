namespace Berthwise.Engine.Rendering;

/// <summary>The sprites the renderer draws itself (white shapes, tinted by the sprite's colour).</summary>
public static class SpriteNames
{
    /// <summary>An arrow pointing up the sprite (+y).</summary>
    public const string Arrow = "arrow";

    /// <summary>A chevron pointing up the sprite.</summary>
    public const string Chevron = "chevron";

    public const string Circle = "circle";

    public const string Ring = "ring";

    public const string Square = "square";

    public const string Cross = "cross";

    /// <summary>Every known name.</summary>
    public static IReadOnlyList<string> All { get; } = [Arrow, Chevron, Circle, Ring, Square, Cross];
}
