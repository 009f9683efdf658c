using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>
/// Boats lying in the harbour: each its own named object on the waterline (so an arrangement
/// can move it), drawn with one mesh, solid by the convex shape of its hull. The fenders
/// hanging along its sides are soft (tagged "NoCrashSound"): rubbing them is no crash. Yachts
/// at anchor can carry an anchor light at the masthead that glows at night.
/// </summary>
public static class MooredBoat
{
    public static readonly Color[] HullColours =
    [
        new(0.96f, 0.96f, 0.95f), new(0.96f, 0.96f, 0.95f), new(0.96f, 0.96f, 0.95f),
        new(0.10f, 0.16f, 0.32f), new(0.12f, 0.28f, 0.22f), new(0.60f, 0.12f, 0.10f), new(0.82f, 0.80f, 0.70f),
    ];

    public static readonly Color[] WorkingColours =
    [
        new(0.12f, 0.25f, 0.55f), new(0.62f, 0.14f, 0.10f), new(0.15f, 0.40f, 0.28f), new(0.92f, 0.90f, 0.86f), new(0.20f, 0.20f, 0.22f),
    ];

    private static readonly Color FenderWhite = new(0.92f, 0.92f, 0.94f);

    /// <summary>
    /// A <paramref name="kind"/> lying at map point <paramref name="at"/> with its bow along
    /// <paramref name="yaw"/> (0: bow to +x). Without a colour one is picked for the kind.
    /// </summary>
    public static GameObject Place(HarbourBuilder b, GameObject parent, string name, BoatKind kind, Vector2 at, float yaw, Color? hull = null, bool fenders = true, bool anchorLight = false)
    {
        var (length, beam, depth, draught) = MooredBoatModels.Dimensions(kind);
        var colour = hull ?? PickColour(b, kind);
        var boat = parent.CreateChild(name);
        boat.Transform.Position = HarbourBuilder.At(at, MapHeights.Water);
        boat.Transform.EulerAngles = new Vector3(0f, yaw, 0f);

        fenders &= kind is not BoatKind.Dinghy and not BoatKind.Rib;
        var renderer = boat.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Shape($"boat {kind} {colour} {fenders}", () => fenders
            ? MeshBuilder.Merge([new MeshPart(MooredBoatModels.Make(kind, colour), Matrix4x4.Identity), .. HangingFenders(length, beam, depth - draught)], kind.ToString())
            : MooredBoatModels.Make(kind, colour));
        renderer.Material = MooredBoatModels.IsGlossy(kind) ? b.Materials.Gloss : b.Materials.Steel;

        var shell = boat.AddComponent<MeshCollider>();
        shell.Vertices = b.Shape($"boat shell {kind}", () => MeshBuilder.Transformed(MeshBuilder.Hull(length, beam, depth, 6, 2), Matrix4x4.CreateTranslation(0f, -draught, 0f))).Vertices;

        if (fenders)
        {
            FenderStrips(boat, length, beam, depth - draught);
        }

        float mast = MooredBoatModels.MastTop(kind);
        if (anchorLight && mast > 0f)
        {
            var light = boat.CreateChild("Anchor Light");
            light.Transform.LocalPosition = new Vector3(1.4f, mast + 0.15f, 0f);
            var glow = light.AddComponent<MeshRenderer>();
            glow.Mesh = b.Shape("anchor light", () => MeshBuilder.Sphere(0.16f, 8, 5));
            glow.Material = b.Materials.LampGlass;
            glow.CastShadows = false;
        }

        return boat;
    }

    /// <summary>Length and beam of a kind, metres.</summary>
    public static Vector2 SizeOf(BoatKind kind)
    {
        var d = MooredBoatModels.Dimensions(kind);
        return new Vector2(d.Length, d.Beam);
    }

    private static Color PickColour(HarbourBuilder b, BoatKind kind) => kind switch
    {
        BoatKind.SuperyachtSleek => new Color(0.97f, 0.97f, 0.97f),
        BoatKind.SuperyachtClassic => new Color(0.08f, 0.12f, 0.26f),
        BoatKind.Rib => new Color(0.30f, 0.31f, 0.33f),
        _ when MooredBoatModels.IsGlossy(kind) => HullColours[b.Random.Next(HullColours.Length)],
        _ => WorkingColours[b.Random.Next(WorkingColours.Length)],
    };

    /// <summary>
    /// Fills the finger berths of one side of a pontoon, berth by berth, leaving the berths in
    /// <paramref name="free"/> empty; <paramref name="kindOf"/> picks each boat by berth index.
    /// Boats lie bow in or stern in as it falls.
    /// </summary>
    public static void InBerths(HarbourBuilder b, GameObject parent, string prefix, PontoonLayout pontoon, bool left, IReadOnlyCollection<int> free, Func<int, BoatKind> kindOf)
    {
        var normal = left ? pontoon.LeftNormal : -pontoon.LeftNormal;
        for (int i = 0; i < pontoon.Berths(left).Count; i++)
        {
            if (free.Contains(i))
            {
                continue;
            }

            var kind = kindOf(i);
            float yaw = HarbourBuilder.YawOf(b.Random.Next(3) == 0 ? normal : -normal);
            Place(b, parent, $"{prefix} {(left ? 'L' : 'R')}{i}", kind, pontoon.BoatIn(left, i, SizeOf(kind).X), yaw);
        }
    }

    private static IEnumerable<MeshPart> HangingFenders(float length, float beam, float deck)
    {
        // Two a side, and coarse: at a boat's usual distance a fender is a few pixels.
        var fender = MeshBuilder.Cylinder(0.14f, 0.7f, 5);
        foreach (int side in new[] { -1, 1 })
        {
            for (int i = -1; i <= 1; i += 2)
            {
                yield return MeshPart.At(fender, new Vector3((i * length * 0.18f) - (length * 0.05f), deck * 0.4f, side * ((beam * 0.5f) + 0.08f)), tint: FenderWhite);
            }
        }
    }

    private static void FenderStrips(GameObject boat, float length, float beam, float deck)
    {
        foreach (int side in new[] { -1, 1 })
        {
            var strip = boat.CreateChild("Fender");
            strip.Tag = Buoy.NoCrashTag;
            strip.Transform.LocalPosition = new Vector3(-length * 0.05f, deck * 0.4f, side * ((beam * 0.5f) + 0.08f));
            var box = strip.AddComponent<BoxCollider>();
            box.Size = new Vector3(length * 0.55f, MathF.Max(1f, deck), 0.4f);
        }
    }
}
