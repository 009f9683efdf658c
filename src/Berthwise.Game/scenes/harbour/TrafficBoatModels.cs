using System.Numerics;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>The boats of the harbour traffic, none of them a boat the player drives or one that lies moored.</summary>
public enum TrafficKind
{
    /// <summary>A 24 m passenger ferry: a long saloon, an open upper deck under an awning, a wheelhouse forward.</summary>
    SmallFerry,

    /// <summary>A 12 m crabber: wheelhouse forward, a working deck aft with a pot hauler and stacked pots.</summary>
    FishingBoat,

    /// <summary>A 15 m pilot boat: black hull, orange wheelhouse with "PILOT" bands, a radar mast.</summary>
    PilotBoat,

    /// <summary>A 16 m catamaran workboat: a wide flat deck with a knuckle crane and a wheelhouse forward.</summary>
    Workboat,

    /// <summary>A 4.2 m open dinghy with an outboard and its helmsman.</summary>
    OutboardDinghy,

    /// <summary>A 14 m ketch motoring with its sails furled: two masts, a deckhouse and a sprayhood.</summary>
    Ketch,
}

/// <summary>
/// The look of each <see cref="TrafficKind"/>: one mesh per boat with its colours in the vertex
/// tints, bow at +x, the waterline at y = 0. Traffic is seen close up as it passes, so the
/// hulls are finer than the moored boats'.
/// </summary>
public static class TrafficBoatModels
{
    private static readonly Color White = new(0.96f, 0.96f, 0.95f);
    private static readonly Color Glass = new(0.08f, 0.10f, 0.13f);
    private static readonly Color Black = new(0.07f, 0.07f, 0.08f);
    private static readonly Color Grey = new(0.45f, 0.46f, 0.48f);
    private static readonly Color Orange = new(0.95f, 0.42f, 0.08f);
    private static readonly Color Yellow = new(0.95f, 0.78f, 0.12f);
    private static readonly Color Teak = new(0.62f, 0.45f, 0.28f);
    private static readonly Color Awning = new(0.70f, 0.12f, 0.12f);
    private static readonly Color Rope = new(0.78f, 0.70f, 0.52f);
    private static readonly Color Oilskin = new(0.96f, 0.70f, 0.10f);
    private static readonly Color Skin = new(0.85f, 0.66f, 0.52f);
    private static readonly Color Sail = new(0.16f, 0.24f, 0.42f);

    /// <summary>Length, beam, depth of hull and draught of each kind, metres.</summary>
    public static (float Length, float Beam, float Depth, float Draught) Dimensions(TrafficKind kind) => kind switch
    {
        TrafficKind.SmallFerry => (24f, 7f, 2.4f, 1.1f),
        TrafficKind.FishingBoat => (12f, 4.4f, 2.1f, 1.1f),
        TrafficKind.PilotBoat => (15f, 4.6f, 2.2f, 1f),
        TrafficKind.Workboat => (16f, 7f, 2f, 0.9f),
        TrafficKind.OutboardDinghy => (4.2f, 1.7f, 0.7f, 0.2f),
        _ => (14f, 4.2f, 1.7f, 0.8f),
    };

    /// <summary>The colour a kind's hull is painted unless told otherwise.</summary>
    public static Color UsualHull(TrafficKind kind) => kind switch
    {
        TrafficKind.SmallFerry => new Color(0.10f, 0.22f, 0.45f),
        TrafficKind.FishingBoat => new Color(0.15f, 0.42f, 0.30f),
        TrafficKind.PilotBoat => Black,
        TrafficKind.Workboat => new Color(0.92f, 0.62f, 0.10f),
        TrafficKind.OutboardDinghy => new Color(0.85f, 0.25f, 0.15f),
        _ => new Color(0.90f, 0.88f, 0.80f),
    };

    /// <summary>Glossy yachts and dinghies; working boats are painted steel.</summary>
    public static bool IsGlossy(TrafficKind kind) => kind is TrafficKind.OutboardDinghy or TrafficKind.Ketch;

    /// <summary>Height of the masthead (or wheelhouse-top) light above the waterline.</summary>
    public static float LightHeight(TrafficKind kind)
    {
        var (_, _, depth, draught) = Dimensions(kind);
        return kind switch
        {
            TrafficKind.SmallFerry => depth - draught + 8.4f,
            TrafficKind.FishingBoat => depth - draught + 6.2f,
            TrafficKind.PilotBoat => depth - draught + 6.6f,
            TrafficKind.Workboat => depth - draught + 5.6f,
            TrafficKind.OutboardDinghy => 1.6f,
            _ => depth - draught + 16.2f,
        };
    }

    /// <summary>Fore-and-aft position of that light, metres from the middle.</summary>
    public static float LightAt(TrafficKind kind) => kind switch
    {
        TrafficKind.SmallFerry => 4f,
        TrafficKind.FishingBoat => 2.6f,
        TrafficKind.PilotBoat => 0.5f,
        TrafficKind.Workboat => 4.2f,
        TrafficKind.OutboardDinghy => -1.8f,
        _ => 2f,
    };

    /// <summary>The mesh of a <paramref name="kind"/> with its hull painted <paramref name="hull"/>.</summary>
    public static Mesh Make(TrafficKind kind, Color hull)
    {
        var (l, beam, depth, draught) = Dimensions(kind);
        float deck = depth - draught;
        var parts = new List<MeshPart>();
        if (kind == TrafficKind.Workboat)
        {
            // Two slim hulls under one deck.
            var pontoonHull = MeshBuilder.Hull(l, beam * 0.3f, depth, 14, 5);
            parts.Add(new MeshPart(pontoonHull, Matrix4x4.CreateTranslation(0f, -draught, beam * 0.35f), hull));
            parts.Add(new MeshPart(pontoonHull, Matrix4x4.CreateTranslation(0f, -draught, -beam * 0.35f), hull));
            parts.Add(Block(new Vector3(l * 0.92f, 0.5f, beam), new Vector3(-l * 0.03f, deck - 0.25f, 0f), Grey));
        }
        else
        {
            parts.Add(new MeshPart(MeshBuilder.Hull(l, beam, depth, 14, 5), Matrix4x4.CreateTranslation(0f, -draught, 0f), hull));
            parts.Add(Block(new Vector3(l * 0.8f, 0.14f, beam * 0.84f), new Vector3(-l * 0.06f, deck - 0.05f, 0f), DeckColour(kind)));
        }

        switch (kind)
        {
            case TrafficKind.SmallFerry:
                Ferry(parts, l, beam, deck);
                break;
            case TrafficKind.FishingBoat:
                Crabber(parts, l, beam, deck);
                break;
            case TrafficKind.PilotBoat:
                Pilot(parts, l, beam, deck);
                break;
            case TrafficKind.Workboat:
                Work(parts, l, beam, deck);
                break;
            case TrafficKind.OutboardDinghy:
                Dinghy(parts, l, beam, deck);
                break;
            default:
                Ketch(parts, l, beam, deck);
                break;
        }

        return MeshBuilder.Merge(parts, "traffic " + kind);
    }

    private static Color DeckColour(TrafficKind kind) => kind switch
    {
        TrafficKind.Ketch => Teak,
        TrafficKind.OutboardDinghy => new Color(0.82f, 0.82f, 0.80f),
        _ => Grey,
    };

    private static void Ferry(List<MeshPart> parts, float l, float beam, float deck)
    {
        Cabin(parts, new Vector3(l * 0.62f, 2.4f, beam * 0.86f), new Vector3(-l * 0.06f, deck, 0f), White, 1f);
        parts.Add(Block(new Vector3(l * 0.62f, 0.12f, beam * 0.9f), new Vector3(-l * 0.06f, deck + 2.46f, 0f), White));
        for (int i = 0; i < 5; i++)
        {
            float x = (-l * 0.34f) + (i * l * 0.1f);
            parts.Add(Pole(0.07f, 2f, new Vector3(x, deck + 2.5f, beam * 0.42f), Grey));
            parts.Add(Pole(0.07f, 2f, new Vector3(x, deck + 2.5f, -beam * 0.42f), Grey));
        }

        parts.Add(Block(new Vector3(l * 0.44f, 0.1f, beam * 0.9f), new Vector3(-l * 0.14f, deck + 4.55f, 0f), Awning));
        Cabin(parts, new Vector3(3.4f, 2.6f, beam * 0.7f), new Vector3(l * 0.17f, deck + 2.5f, 0f), White, 1f);
        parts.Add(Pole(0.1f, 3.2f, new Vector3(l * 0.17f, deck + 5.1f, 0f), Grey));
        parts.Add(Block(new Vector3(l * 0.66f, 0.3f, 0.08f), new Vector3(-l * 0.06f, deck + 0.55f, (beam * 0.43f) + 0.05f), Yellow));
        parts.Add(Block(new Vector3(l * 0.66f, 0.3f, 0.08f), new Vector3(-l * 0.06f, deck + 0.55f, -(beam * 0.43f) - 0.05f), Yellow));
    }

    private static void Crabber(List<MeshPart> parts, float l, float beam, float deck)
    {
        Cabin(parts, new Vector3(3f, 2.3f, beam * 0.62f), new Vector3(l * 0.18f, deck, 0f), White, 0.7f);
        parts.Add(Block(new Vector3(3.3f, 0.14f, beam * 0.68f), new Vector3(l * 0.18f, deck + 2.37f, 0f), Orange));
        parts.Add(Pole(0.1f, 3.8f, new Vector3(l * 0.22f, deck + 2.4f, 0f), Grey));
        parts.Add(Block(new Vector3(0.12f, 0.12f, 1.8f), new Vector3(l * 0.22f, deck + 5.4f, 0f), Grey));

        // The pot hauler on its davit by the starboard rail, and pots stacked aft.
        parts.Add(Pole(0.12f, 1.8f, new Vector3(-0.2f, deck, -beam * 0.36f), Yellow));
        parts.Add(new MeshPart(MeshBuilder.Cylinder(0.32f, 0.3f, 10), Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(-0.2f, deck + 1.9f, -beam * 0.36f), Black));
        var pot = MeshBuilder.Box(0.9f, 0.5f, 0.6f);
        for (int row = 0; row < 3; row++)
        {
            for (int level = 0; level < 2 + (row % 2); level++)
            {
                var at = new Vector3((-l * 0.36f) + (row * 0.95f), deck + 0.25f + (level * 0.52f), 0.6f - (level * 0.1f));
                parts.Add(MeshPart.At(pot, at, tint: level % 2 == 0 ? Rope : new Color(0.18f, 0.35f, 0.55f)));
            }
        }

        parts.Add(new MeshPart(MeshBuilder.Cylinder(0.08f, beam * 0.8f, 6), Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(-l * 0.44f, deck + 0.9f, 0f), Grey));
    }

    private static void Pilot(List<MeshPart> parts, float l, float beam, float deck)
    {
        Cabin(parts, new Vector3(l * 0.36f, 2.5f, beam * 0.72f), new Vector3(-l * 0.02f, deck, 0f), Orange, 0.8f);
        parts.Add(Block(new Vector3((l * 0.36f) + 0.08f, 0.45f, (beam * 0.72f) + 0.08f), new Vector3(-l * 0.02f, deck + 0.5f, 0f), White));
        parts.Add(Block(new Vector3(l * 0.3f, 0.1f, beam * 0.6f), new Vector3(-l * 0.02f, deck + 2.55f, 0f), White));
        parts.Add(Pole(0.12f, 3.6f, new Vector3(0.3f, deck + 2.6f, 0f), White));
        parts.Add(Block(new Vector3(0.3f, 0.14f, 2.2f), new Vector3(0.3f, deck + 5.3f, 0f), Grey));
        // Grab rails around the deck edge, for the pilot stepping across.
        parts.Add(Block(new Vector3(l * 0.7f, 0.06f, 0.06f), new Vector3(-l * 0.02f, deck + 0.9f, beam * 0.43f), White));
        parts.Add(Block(new Vector3(l * 0.7f, 0.06f, 0.06f), new Vector3(-l * 0.02f, deck + 0.9f, -beam * 0.43f), White));
        parts.Add(Block(new Vector3(l * 0.9f, 0.4f, 0.12f), new Vector3(0f, deck - 0.1f, (beam * 0.5f) + 0.02f), Black));
        parts.Add(Block(new Vector3(l * 0.9f, 0.4f, 0.12f), new Vector3(0f, deck - 0.1f, -(beam * 0.5f) - 0.02f), Black));
    }

    private static void Work(List<MeshPart> parts, float l, float beam, float deck)
    {
        Cabin(parts, new Vector3(3.6f, 2.6f, beam * 0.6f), new Vector3(l * 0.26f, deck, 0f), White, 0.9f);
        parts.Add(Pole(0.1f, 2.6f, new Vector3(l * 0.26f, deck + 2.6f, 0f), Grey));
        parts.Add(Block(new Vector3(0.1f, 0.1f, 1.6f), new Vector3(l * 0.26f, deck + 4.6f, 0f), Grey));

        // The knuckle crane amidships, folded over the deck.
        parts.Add(Pole(0.35f, 2.4f, new Vector3(-0.8f, deck, beam * 0.25f), Yellow));
        parts.Add(new MeshPart(MeshBuilder.Box(4.2f, 0.4f, 0.4f), Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(-2.4f, deck + 3.1f, beam * 0.25f), Yellow));
        parts.Add(new MeshPart(MeshBuilder.Box(3.4f, 0.32f, 0.32f), Matrix4x4.CreateRotationZ(-0.3f) * Matrix4x4.CreateTranslation(-4.6f, deck + 3.6f, beam * 0.25f), Yellow));
        parts.Add(Block(new Vector3(2.4f, 1.2f, 2.4f), new Vector3(-l * 0.3f, deck + 0.6f, -beam * 0.15f), new Color(0.2f, 0.45f, 0.65f)));
        parts.Add(Block(new Vector3(l * 0.9f, 0.45f, 0.35f), new Vector3(-l * 0.03f, deck - 0.3f, beam * 0.5f), Black));
        parts.Add(Block(new Vector3(l * 0.9f, 0.45f, 0.35f), new Vector3(-l * 0.03f, deck - 0.3f, -beam * 0.5f), Black));
    }

    private static void Dinghy(List<MeshPart> parts, float l, float beam, float deck)
    {
        // Thwarts, the outboard on the transom and its helmsman on the aft thwart.
        parts.Add(Block(new Vector3(0.3f, 0.06f, beam * 0.85f), new Vector3(0.3f, deck - 0.1f, 0f), Teak));
        parts.Add(Block(new Vector3(0.3f, 0.06f, beam * 0.85f), new Vector3(-l * 0.3f, deck - 0.1f, 0f), Teak));
        parts.Add(Block(new Vector3(0.45f, 0.55f, 0.35f), new Vector3(-(l * 0.5f) - 0.1f, deck + 0.15f, 0f), Black));
        parts.Add(Block(new Vector3(0.12f, 0.8f, 0.12f), new Vector3(-(l * 0.5f) - 0.15f, deck - 0.45f, 0f), Grey));
        parts.Add(Block(new Vector3(0.35f, 0.55f, 0.45f), new Vector3(-l * 0.3f, deck + 0.25f, 0f), Oilskin));
        parts.Add(MeshPart.At(MeshBuilder.Sphere(0.13f, 8, 5), new Vector3(-l * 0.3f, deck + 0.68f, 0f), tint: Skin));
        parts.Add(Block(new Vector3(0.7f, 0.06f, 0.06f), new Vector3(-l * 0.4f, deck + 0.3f, 0f), Grey));
    }

    private static void Ketch(List<MeshPart> parts, float l, float beam, float deck)
    {
        Cabin(parts, new Vector3(l * 0.34f, 0.75f, beam * 0.6f), new Vector3(l * 0.02f, deck, 0f), White, 0.3f);
        parts.Add(Block(new Vector3(1.3f, 0.8f, beam * 0.6f), new Vector3(-l * 0.19f, deck + 0.4f, 0f), Sail));

        // Main mast with its furled sail along the boom, the mizzen aft of the cockpit.
        parts.Add(Pole(0.1f, 15.5f, new Vector3(l * 0.14f, deck, 0f), Grey));
        parts.Add(Spar(0.24f, 4.6f, new Vector3(l * 0.14f - 2.4f, deck + 2.2f, 0f), Sail));
        parts.Add(Pole(0.08f, 9f, new Vector3(-l * 0.33f, deck, 0f), Grey));
        parts.Add(Spar(0.18f, 2.6f, new Vector3(-l * 0.33f - 1.4f, deck + 1.7f, 0f), Sail));
        parts.Add(Block(new Vector3(l * 0.7f, 0.05f, 0.05f), new Vector3(0f, deck + 0.6f, beam * 0.44f), Grey));
        parts.Add(Block(new Vector3(l * 0.7f, 0.05f, 0.05f), new Vector3(0f, deck + 0.6f, -beam * 0.44f), Grey));
    }

    /// <summary>A deckhouse on the deck at <paramref name="foot"/> (its centre at deck level), with a band of dark windows <paramref name="windows"/> high.</summary>
    private static void Cabin(List<MeshPart> parts, Vector3 size, Vector3 foot, Color colour, float windows)
    {
        parts.Add(Block(size, foot + new Vector3(0f, size.Y * 0.5f, 0f), colour));
        if (windows > 0f)
        {
            parts.Add(Block(new Vector3(size.X + 0.06f, windows, size.Z + 0.06f), foot + new Vector3(0f, size.Y * 0.62f, 0f), Glass));
        }
    }

    private static MeshPart Block(Vector3 size, Vector3 centre, Color tint) => MeshPart.At(MeshBuilder.Box(size), centre, tint: tint);

    /// <summary>A vertical round post standing at <paramref name="foot"/>.</summary>
    private static MeshPart Pole(float radius, float height, Vector3 foot, Color tint) =>
        MeshPart.At(MeshBuilder.Cylinder(radius, height, 8), foot + new Vector3(0f, height * 0.5f, 0f), tint: tint);

    /// <summary>A horizontal round spar along x centred on <paramref name="centre"/>.</summary>
    private static MeshPart Spar(float radius, float length, Vector3 centre, Color tint) =>
        new(MeshBuilder.Capsule(radius, length, 8, 1), Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(centre), tint);
}
