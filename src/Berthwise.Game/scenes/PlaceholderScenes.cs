using Berthwise.Engine.Scenes;

namespace Berthwise.Game.Scenes;

/// <summary>Scenes that so far hold only their distinctly named root object.</summary>
public static class PlaceholderScenes
{
    public static SceneBuilder Root(string rootName) => scene => scene.CreateObject(rootName);
}
