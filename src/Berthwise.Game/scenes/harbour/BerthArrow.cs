using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Hazards;
using Berthwise.Game.Level;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>
/// The arrow over a berth and the volume that tells the berth the boat is near: "Berth Arrow"
/// stands <see cref="Height"/> above the berth, points down at it and carries the
/// <see cref="RotatingArrow"/> (facing and growing) and the <see cref="ArrowPositionChanger"/>
/// (rising with the boat's distance); "NearDetector" reaches <see cref="NearMargin"/> beyond
/// the berth's ends and sides. Both are children of the berth, so they follow it wherever a
/// level places it and switch off with it on levels for other boats.
/// </summary>
public static class BerthArrow
{
    public const string ArrowName = "Berth Arrow";
    public const string NearName = "NearDetector";

    /// <summary>Height of the arrow's centre above the water before it rises, metres.</summary>
    public const float Height = 9f;

    /// <summary>Width and height of the arrow picture at scale 1, metres.</summary>
    public static readonly Vector2 PictureSize = new(3.5f, 4.5f);

    public static readonly Color ArrowColor = new(1f, 0.78f, 0.10f, 0.95f);

    /// <summary>How far beyond the berth the boat counts as near, metres: enough room to line up.</summary>
    public static float NearMargin(Vector2 berthSize) => MathF.Max(25f, berthSize.X * 1.2f);

    /// <summary>
    /// Adds the arrow and the near volume to <paramref name="berth"/>; returns the arrow, which
    /// a tutorial scene turns into a tutorial arrow (<see cref="RotatingArrow.isTutorial"/>).
    /// </summary>
    public static RotatingArrow Add(GameObject berth, completionDetector detector, Vector2 berthSize)
    {
        var arrow = berth.CreateChild(ArrowName);
        arrow.Transform.LocalPosition = new Vector3(0f, Height, 0f);
        var picture = arrow.AddComponent<SpriteRenderer>();
        picture.Sprite = SpriteNames.Arrow;
        picture.Color = ArrowColor;

        // The arrow picture points up its sprite; drawn upside down it points at the berth.
        picture.Size = PictureSize with { Y = -PictureSize.Y };
        picture.Facing = SpriteFacing.Camera;

        var rotating = arrow.AddComponent<RotatingArrow>();
        rotating.detector = detector;
        rotating.thisSprite = picture;
        arrow.AddComponent<ArrowPositionChanger>();

        var near = berth.CreateChild(NearName);
        float margin = NearMargin(berthSize);
        var volume = near.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(berthSize.X + (2f * margin), 8f, berthSize.Y + (2f * margin));
        near.AddComponent<BerthNearVolume>().detector = detector;
        return rotating;
    }
}
