using Berthwise.Engine.Objects;

namespace Berthwise.Game.Menu;

/// <summary>A dialog over the main menu (a notice, a service screen): while it shows, the keyboard focus stays inside it and Escape runs <see cref="Close"/>.</summary>
public sealed record MenuDialog(GameObject Root, Action Close);
