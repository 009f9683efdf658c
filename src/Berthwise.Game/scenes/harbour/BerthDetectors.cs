using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Level;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>The three berth sizes a map offers.</summary>
public enum BerthKind
{
    /// <summary>"CompletionDetector": motorboat, yacht, euro cruiser and jet ski.</summary>
    Standard,

    /// <summary>"CompletionDetectorLarge": the superyacht.</summary>
    Large,

    /// <summary>"CompletionDetector-Speedboat": the speedboat.</summary>
    Speedboat,
}

/// <summary>
/// The berth objects the level looks up by name. Each lies along its local x axis (the boats'
/// forward axis) on the water: a trigger volume over the berth, four narrower trigger volumes
/// straddling its edges ("FrontDetector" at +x, "BackDetector" at −x, "SideDetector1" at +z,
/// "SideDetector2" at −z) and a visible surface, on the berth volume itself, whose three
/// looks are kept in its <see cref="BerthSurface"/>. The berth volume carries the berth's
/// <see cref="completionDetector"/>; it and each edge carry a <see cref="GenericTriggerCollider"/>.
/// A level moves a berth only by position, so every berth a map offers for one size lies at
/// the detector's authored yaw.
/// </summary>
public static class BerthDetectors
{
    public const string StandardName = "CompletionDetector";
    public const string LargeName = "CompletionDetectorLarge";
    public const string SpeedboatName = "CompletionDetector-Speedboat";

    public const string FrontName = "FrontDetector";
    public const string BackName = "BackDetector";
    public const string Side1Name = "SideDetector1";
    public const string Side2Name = "SideDetector2";

    /// <summary>Thickness of the edge volumes, metres.</summary>
    public const float EdgeThickness = 1f;

    /// <summary>Height of every volume; it reaches 2.5 m below and 1.5 m above the water.</summary>
    public const float VolumeHeight = 4f;

    /// <summary>Centre height of the volumes above the water line.</summary>
    public const float VolumeCentre = -0.5f;

    public static string NameOf(BerthKind kind) => kind switch
    {
        BerthKind.Large => LargeName,
        BerthKind.Speedboat => SpeedboatName,
        _ => StandardName,
    };

    /// <summary>Length (local x) and width (local z) of the berth volume, metres.</summary>
    public static Vector2 SizeOf(BerthKind kind) => kind switch
    {
        BerthKind.Large => new Vector2(60f, 15f),
        BerthKind.Speedboat => new Vector2(11f, 5f),
        _ => new Vector2(17f, 7.5f),
    };

    /// <summary>The berth for boats of <paramref name="kind"/>, at a map point on the water, turned by <paramref name="yaw"/>.</summary>
    public static GameObject Create(Scene scene, BerthKind kind, Vector2 at, float yaw = 0f)
    {
        var size = SizeOf(kind);
        var berth = scene.CreateObject(NameOf(kind));
        berth.Transform.Position = HarbourBuilder.At(at, MapHeights.Water);
        berth.Transform.EulerAngles = new Vector3(0f, yaw, 0f);

        var volume = berth.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, VolumeCentre, 0f);
        volume.Size = new Vector3(size.X, VolumeHeight, size.Y);

        var front = Edge(berth, FrontName, new Vector3(size.X * 0.5f, 0f, 0f), new Vector3(EdgeThickness, VolumeHeight, size.Y + EdgeThickness));
        var back = Edge(berth, BackName, new Vector3(-size.X * 0.5f, 0f, 0f), new Vector3(EdgeThickness, VolumeHeight, size.Y + EdgeThickness));
        var side1 = Edge(berth, Side1Name, new Vector3(0f, 0f, size.Y * 0.5f), new Vector3(size.X + EdgeThickness, VolumeHeight, EdgeThickness));
        var side2 = Edge(berth, Side2Name, new Vector3(0f, 0f, -size.Y * 0.5f), new Vector3(size.X + EdgeThickness, VolumeHeight, EdgeThickness));

        var looks = berth.AddComponent<BerthSurface>();
        looks.neutral = Neutral();
        looks.partlyIn = PartlyIn();
        looks.counting = Counting();
        looks.surface = berth.AddComponent<MeshRenderer>();
        looks.surface.Mesh = SurfaceMesh(size);
        looks.surface.CastShadows = false;
        looks.Show(looks.neutral);

        berth.AddComponent<GenericTriggerCollider>();
        var detector = berth.AddComponent<completionDetector>();
        detector.thisDetector = berth;
        detector.frontDetector = front;
        detector.backDetector = back;
        detector.side1Detector = side1;
        detector.side2Detector = side2;
        detector.defaultMaterial = looks.neutral;
        detector.partialCompletion = looks.partlyIn;
        detector.completedMaterial = looks.counting;
        BerthArrow.Add(berth, detector, size);
        return berth;
    }

    private static GameObject Edge(GameObject berth, string name, Vector3 centre, Vector3 size)
    {
        var edge = berth.CreateChild(name);
        edge.Transform.LocalPosition = centre;
        var box = edge.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, VolumeCentre, 0f);
        box.Size = size;
        edge.AddComponent<GenericTriggerCollider>();
        return edge;
    }

    // The surface is cut into bands across the berth that sit alternately 2 cm apart in height:
    // invisible as a step, but the banded look reads them as alternate bands.
    private const float BandWidth = 1.25f;
    private const float LowBand = 0.13f;
    private const float HighBand = 0.15f;
    private const float BandPatternScale = 0.04f;

    private static Mesh SurfaceMesh(Vector2 size)
    {
        var parts = new List<MeshPart>();
        int bands = Math.Max(2, (int)MathF.Round(size.X / BandWidth));
        float width = size.X / bands;
        var plate = MeshBuilder.PlaneGrid(width, size.Y);
        for (int i = 0; i < bands; i++)
        {
            float x = (-size.X * 0.5f) + ((i + 0.5f) * width);
            parts.Add(MeshPart.At(plate, new Vector3(x, i % 2 == 0 ? LowBand : HighBand, 0f)));
        }

        const float rim = 0.3f;
        var along = MeshBuilder.Box(size.X + rim, 0.08f, rim);
        var across = MeshBuilder.Box(rim, 0.08f, size.Y - rim);
        parts.Add(MeshPart.At(along, new Vector3(0f, 0.17f, size.Y * 0.5f)));
        parts.Add(MeshPart.At(along, new Vector3(0f, 0.17f, -size.Y * 0.5f)));
        parts.Add(MeshPart.At(across, new Vector3(size.X * 0.5f, 0.17f, 0f)));
        parts.Add(MeshPart.At(across, new Vector3(-size.X * 0.5f, 0.17f, 0f)));
        return MeshBuilder.Merge(parts, "berth surface");
    }

    private static Material Neutral() => new(new Color(0.95f, 0.97f, 1f, 0.42f), MaterialPattern.Checker)
    {
        Name = "berth neutral",
        PatternColor = new Color(0.40f, 0.66f, 0.95f),
        PatternScale = 1.5f,
        Transparent = true,
        Emission = new Color(0.06f, 0.08f, 0.12f),
        Smoothness = 0f,
    };

    private static Material PartlyIn() => new(new Color(1f, 0.62f, 0.08f, 0.62f), MaterialPattern.Stripes)
    {
        Name = "berth partly in",
        PatternColor = new Color(0.12f, 0.08f, 0.04f),
        PatternScale = BandPatternScale,
        Transparent = true,
        Emission = new Color(0.30f, 0.15f, 0f),
        Smoothness = 0f,
    };

    private static Material Counting() => new(new Color(0.22f, 1f, 0.38f, 0.58f), MaterialPattern.Plain)
    {
        Name = "berth counting",
        Transparent = true,
        Emission = new Color(0.10f, 0.55f, 0.18f),
        Smoothness = 0f,
    };
}
