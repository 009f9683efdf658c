using System.Numerics;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;

namespace Berthwise.Game.Scenes.Boats;

/// <summary>
/// The six procedural boat models, each one merged mesh with tinted parts, keel at y = 0 and
/// bow at +x (the caller lowers it by the draft). Sizes come from <see cref="BoatPlan"/>.
/// </summary>
public static class PlayerBoatModels
{
    /// <summary>
    /// Colours travel as tints on the mesh parts because BoatScene draws the whole merged boat with
    /// a single white material.
    /// </summary>
    private static readonly Color Gelcoat = new(0.95f, 0.95f, 0.93f);
    private static readonly Color Glass = new(0.1f, 0.16f, 0.22f);
    private static readonly Color Teak = new(0.62f, 0.44f, 0.26f);
    private static readonly Color Steel = new(0.72f, 0.74f, 0.77f);
    private static readonly Color Antifoul = new(0.55f, 0.12f, 0.1f);

    /// <summary>
    /// An ID outside 0 to 4 falls through to the jet ski instead of failing, so a new boat needs
    /// its own arm here. The plan must belong to the same ID, since nothing here checks that they
    /// match.
    /// </summary>
    public static Mesh For(int boatId, BoatPlan s) => boatId switch
    {
        0 => Motorboat(s),
        1 => Superyacht(s),
        2 => Yacht(s),
        3 => Speedboat(s),
        4 => EuroCruiser(s),
        _ => JetSki(s),
    };

    /// <summary>White hull, a cabin with a dark windscreen band and a small radar arch.</summary>
    private static Mesh Motorboat(BoatPlan s)
    {
        var parts = Hull(s, Gelcoat, Antifoul);
        float deck = s.Depth;
        parts.Add(Box(new Vector3(-0.3f, deck + 0.6f, 0f), new Vector3(s.Length * 0.35f, 1.2f, s.Beam * 0.7f), Gelcoat));
        // Wider than the cabin by 2% of the beam, so the glass stands 1% proud on each side. At
        // equal width the two faces would coincide and flicker.
        parts.Add(Box(new Vector3(0.2f, deck + 0.85f, 0f), new Vector3(s.Length * 0.3f, 0.45f, s.Beam * 0.72f), Glass));
        parts.Add(Box(new Vector3(-s.Length * 0.32f, deck + 0.05f, 0f), new Vector3(s.Length * 0.25f, 0.1f, s.Beam * 0.8f), Teak));
        parts.Add(Box(new Vector3(-1.2f, deck + 1.6f, 0f), new Vector3(0.25f, 0.8f, s.Beam * 0.6f), Steel));
        return MeshBuilder.Merge(parts, "motorboat");
    }

    /// <summary>
    /// A long navy hull under three white decks that step back and round off towards the bow,
    /// each with a dark window band, a radar mast on top and a teak swim platform astern.
    /// </summary>
    private static Mesh Superyacht(BoatPlan s)
    {
        var parts = Hull(s, new Color(0.1f, 0.14f, 0.26f), new Color(0.12f, 0.14f, 0.2f));
        float y = s.Depth;
        // Deck lengths as shares of the hull, bottom to top. With the aft edge moving forward 4% a
        // deck, the tiers span -0.36 to 0.30, -0.32 to 0.16 and -0.28 to 0.02 of the length,
        // stepping back mostly at the bow.
        float[] lengths = [0.66f, 0.48f, 0.3f];
        const float deckHeight = 2.4f;
        for (int i = 0; i < lengths.Length; i++)
        {
            float l = s.Length * lengths[i];
            float aft = -s.Length * (0.36f - (i * 0.04f));
            float w = s.Beam * (0.84f - (i * 0.1f));
            parts.Add(MeshPart.At(MeshBuilder.Extrude(DeckOutline(aft, l, w), y, y + deckHeight), Vector3.Zero, tint: Gelcoat));
            // The window band starts 2 cm behind the house and is 2% wider, so it shows astern and
            // along the sides; being 3% shorter, it runs inside the white wall at the tip.
            parts.Add(MeshPart.At(MeshBuilder.Extrude(DeckOutline(aft - 0.02f, l * 0.97f, w * 1.02f), y + 0.9f, y + 1.8f), Vector3.Zero, tint: Glass));
            // Raised only after both parts of the tier are placed. After the loop y is the top
            // roof, 7.2 m above the hull's deck, which the mast stands on.
            y += deckHeight;
        }

        float mastX = -s.Length * 0.2f;
        parts.Add(Cylinder(new Vector3(mastX, y + 1.5f, 0f), 0.15f, 3f, Steel));
        parts.Add(Box(new Vector3(mastX, y + 2.6f, 0f), new Vector3(0.3f, 0.12f, 2.4f), Steel)); // radar bar
        parts.Add(Box(new Vector3(-s.Length * 0.49f, s.Depth * 0.35f, 0f), new Vector3(1.6f, 0.3f, s.Beam * 0.7f), Teak)); // swim platform
        return MeshBuilder.Merge(parts, "superyacht");
    }

    /// <summary>A deckhouse's plan from <paramref name="aft"/> forward: square astern, rounding to a point over its front third.</summary>
    private static Vector2[] DeckOutline(float aft, float length, float width)
    {
        // Steps in each quarter-ellipse of the nose. The outline has 15 points: two aft corners,
        // two shoulders, five on each curve and the tip.
        const int arc = 6;
        float shoulder = aft + (length * 0.65f);
        float half = width * 0.5f;
        var points = new List<Vector2> { new(aft, -half), new(shoulder, -half) };
        for (int k = 1; k < arc; k++)
        {
            float a = k / (float)arc * MathF.PI * 0.5f;
            // Sine drives the forward reach and cosine the half width, so the curve leaves the
            // shoulder parallel to the sides. At k = 3 the angle is 45 degrees: about 71% of the
            // way to the tip and 71% of the half width.
            points.Add(new Vector2(shoulder + (length * 0.35f * MathF.Sin(a)), -half * MathF.Cos(a)));
        }

        points.Add(new Vector2(aft + length, 0f));
        // Counts down so that the far side runs from the tip back to the shoulder and the outline
        // stays one loop that does not cross itself. Both loops skip the end steps, because the
        // tip and shoulders are added by hand and would otherwise be doubled.
        for (int k = arc - 1; k >= 1; k--)
        {
            float a = k / (float)arc * MathF.PI * 0.5f;
            points.Add(new Vector2(shoulder + (length * 0.35f * MathF.Sin(a)), half * MathF.Cos(a)));
        }

        points.Add(new Vector2(shoulder, half));
        points.Add(new Vector2(aft, half));
        return [.. points];
    }

    /// <summary>A sailing yacht under engine: low coachroof, tall mast with its stays, boom with the mainsail furled on it, the headsail rolled on the forestay.</summary>
    private static Mesh Yacht(BoatPlan s)
    {
        var parts = Hull(s, new Color(0.16f, 0.28f, 0.5f), Antifoul);
        float deck = s.Depth;
        parts.Add(Box(new Vector3(s.Length * 0.02f, deck + 0.3f, 0f), new Vector3(s.Length * 0.35f, 0.6f, s.Beam * 0.55f), Gelcoat));
        parts.Add(Box(new Vector3(s.Length * 0.02f, deck + 0.35f, 0f), new Vector3(s.Length * 0.3f, 0.2f, s.Beam * 0.56f), Glass));
        parts.Add(Box(new Vector3(-s.Length * 0.3f, deck + 0.05f, 0f), new Vector3(s.Length * 0.3f, 0.1f, s.Beam * 0.7f), Teak));
        float mastX = s.Length * 0.12f;
        parts.Add(Cylinder(new Vector3(mastX, deck + 7.5f, 0f), 0.11f, 15f, Steel));
        PlayerBoatDetails.SloopRig(parts, s, mastX, 15f, Steel);
        return MeshBuilder.Merge(parts, "yacht");
    }

    /// <summary>A low red hull with a wrap-round windscreen, two seats and an outboard.</summary>
    private static Mesh Speedboat(BoatPlan s)
    {
        var red = new Color(0.82f, 0.1f, 0.1f);
        var parts = Hull(s, red, Gelcoat);
        float deck = s.Depth;
        parts.Add(Box(new Vector3(s.Length * 0.08f, deck + 0.3f, 0f), new Vector3(0.15f, 0.55f, s.Beam * 0.8f), Glass));
        parts.Add(Box(new Vector3(-s.Length * 0.08f, deck + 0.25f, 0.4f), new Vector3(0.6f, 0.5f, 0.6f), Gelcoat));
        parts.Add(Box(new Vector3(-s.Length * 0.08f, deck + 0.25f, -0.4f), new Vector3(0.6f, 0.5f, 0.6f), Gelcoat));
        // Centred at 0.3 of the depth and 1.2 depths tall, the outboard reaches from 0.3 depths
        // below the keel to 0.9 depths above it.
        parts.Add(Box(new Vector3(-s.Length * 0.52f, deck * 0.3f, 0f), new Vector3(0.4f, deck * 1.2f, 0.35f), new Color(0.15f, 0.15f, 0.15f)));
        return MeshBuilder.Merge(parts, "speedboat");
    }

    /// <summary>A steel-blue cruiser with a wheelhouse, a flybridge and two outboard drives.</summary>
    private static Mesh EuroCruiser(BoatPlan s)
    {
        var parts = Hull(s, new Color(0.1f, 0.2f, 0.36f), Antifoul);
        float deck = s.Depth;
        parts.Add(Box(new Vector3(0f, deck + 0.9f, 0f), new Vector3(s.Length * 0.4f, 1.8f, s.Beam * 0.8f), Gelcoat));
        parts.Add(Box(new Vector3(0.1f, deck + 1.2f, 0f), new Vector3(s.Length * 0.41f, 0.6f, s.Beam * 0.81f), Glass));
        // The upper parts stack by hand: the wheelhouse roof is at 1.8 m above deck, this floor
        // fills 1.8 to 2.2 and the rail 2.2 to 3.0. A change to one height has to be carried
        // through those above it.
        parts.Add(Box(new Vector3(-0.6f, deck + 2.0f, 0f), new Vector3(s.Length * 0.3f, 0.4f, s.Beam * 0.7f), Teak));
        parts.Add(Box(new Vector3(-0.6f, deck + 2.6f, 0f), new Vector3(0.1f, 0.8f, s.Beam * 0.7f), Steel)); // flybridge rail
        foreach (float z in new[] { 0.8f, -0.8f })
        {
            parts.Add(Box(new Vector3(-s.Length * 0.51f, deck * 0.35f, z), new Vector3(0.45f, deck * 1.1f, 0.4f), new Color(0.15f, 0.15f, 0.15f)));
        }

        return MeshBuilder.Merge(parts, "eurocruiser");
    }

    /// <summary>A stubby hull, a saddle, handlebars and its rider.</summary>
    private static Mesh JetSki(BoatPlan s)
    {
        var yellow = new Color(0.95f, 0.78f, 0.1f);
        var parts = Hull(s, yellow, new Color(0.15f, 0.15f, 0.15f));
        float deck = s.Depth;
        parts.Add(Box(new Vector3(-s.Length * 0.12f, deck + 0.12f, 0f), new Vector3(s.Length * 0.45f, 0.25f, 0.45f), new Color(0.1f, 0.1f, 0.12f)));
        PlayerBoatDetails.JetSkiRider(parts, s, yellow, Steel);
        return MeshBuilder.Merge(parts, "jetski");
    }

    /// <summary>
    /// Uses one hull mesh twice. The second copy is flattened to draft over depth, so with a draft
    /// of 0.5 and a depth of 2 it is a quarter as tall and its top edge comes just under the
    /// waterline. The slight enlargement and 2 cm drop keep it outside the topsides, where it would
    /// otherwise be hidden. Depth must not be zero. The list is new on each call, so builders may
    /// append to it.
    /// </summary>
    private static List<MeshPart> Hull(BoatPlan s, Color topsides, Color bottom)
    {
        var hull = MeshBuilder.Hull(s.Length, s.Beam, s.Depth, stations: 20, sectionPoints: 8);
        return
        [
            MeshPart.At(hull, Vector3.Zero, tint: topsides),
            MeshPart.At(hull, new Vector3(0f, -0.02f, 0f), scale: new Vector3(1.002f, s.Draft / s.Depth, 1.01f), tint: bottom),
        ];
    }

    /// <summary>
    /// The position is the box's centre, so a part resting on the deck is placed at deck plus half
    /// its height.
    /// </summary>
    private static MeshPart Box(Vector3 at, Vector3 size, Color tint) => MeshPart.At(MeshBuilder.Box(size), at, tint: tint);

    private static MeshPart Cylinder(Vector3 at, float radius, float height, Color tint) =>
        MeshPart.At(MeshBuilder.Cylinder(radius, height), at, tint: tint);
}
