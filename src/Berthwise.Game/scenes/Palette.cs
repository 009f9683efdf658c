using Berthwise.Engine.UI;

namespace Berthwise.Game.Scenes;

/// <summary>The colours the game's interfaces share: navy panels, blue buttons, gold stars.</summary>
public static class Palette
{
    public static readonly Color Inset = new(0.1f, 0.18f, 0.26f, 0.9f);
    public static readonly Color Button = new(0.12f, 0.38f, 0.6f, 1f);
    public static readonly Color Caption = new(0.8f, 0.86f, 0.92f, 1f);
    public static readonly Color Star = new(1f, 0.78f, 0.1f, 1f);
    public static readonly Color EmptyStar = new(0.3f, 0.3f, 0.32f, 0.9f);

    /// <summary>The navy of the panels, seen through as much as <paramref name="alpha"/> leaves.</summary>
    public static Color Panel(float alpha) => new(0.04f, 0.09f, 0.14f, alpha);
}
