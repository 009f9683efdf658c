using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Scenes;
using Berthwise.Game.SceneTable;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>
/// "VARIANTS": the map's other arrangements. Arrangement N (child N − 1) holds markers named
/// like the scene objects they move; a level with variant N moves each named object to its
/// marker. The arrangements stay inactive, so a lookup by name never finds a marker instead
/// of the object it stands for.
/// </summary>
public sealed class Variants
{
    private readonly GameObject _root;

    private Variants(GameObject root)
    {
        _root = root;
    }

    public static Variants Create(Scene scene) => new(scene.CreateObject(ObjectNames.Variants));

    /// <summary>The next arrangement (the first is arrangement 1).</summary>
    public Arrangement Add()
    {
        var arrangement = _root.CreateChild($"Arrangement {_root.Transform.ChildCount + 1}");
        arrangement.SetActive(false);
        return new Arrangement(arrangement);
    }
}

/// <summary>One arrangement of <see cref="Variants"/>.</summary>
public sealed class Arrangement
{
    private readonly GameObject _root;

    internal Arrangement(GameObject root)
    {
        _root = root;
    }

    /// <summary>Moves the object called <paramref name="objectName"/> to a map point on the water.</summary>
    public Arrangement Move(string objectName, Vector2 to)
    {
        _root.CreateChild(objectName).Transform.Position = HarbourBuilder.At(to, MapHeights.Water);
        return this;
    }
}
