/*
 * Builds the mesh of a moored boat from simple solids: a hull first, then deckhouses, masts,
 * funnels and cargo, all merged into one tinted mesh. Make takes the size from Dimensions, works
 * out the deck's height above the water and fills one list of parts; Cabin, Fisherman and
 * Containers append to that list, while Block, Pole and Spar return a single part for the caller
 * to add. Fittings sit mostly at hand-set metres, so a change in Dimensions raises or lowers them
 * with the deck but seldom moves or rescales them lengthwise. Container stacks come from a
 * generator seeded by the hull colour, so equal arguments give equal boats.
 */
using System.Numerics;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>
/// The look of each <see cref="BoatKind"/>: one mesh per boat with its colours in the vertex
/// tints, bow at +x, the waterline at y = 0.
/// </summary>
public static class MooredBoatModels
{
    /// <summary>Length, beam, depth of hull and draught of each kind, metres.</summary>
    public static (float Length, float Beam, float Depth, float Draught) Dimensions(BoatKind kind) => kind switch
    {
        BoatKind.Cruiser => (12.5f, 4.3f, 1.9f, 0.7f),
        BoatKind.Yacht => (11.5f, 3.8f, 1.5f, 0.6f),
        BoatKind.Rib => (6.5f, 2.6f, 1.0f, 0.35f),
        BoatKind.Dinghy => (3.6f, 1.5f, 0.6f, 0.15f),
        BoatKind.Launch => (8f, 2.8f, 1.3f, 0.5f),
        BoatKind.FishingBoat => (14f, 5f, 2.4f, 1.2f),
        BoatKind.Trawler => (22f, 6.5f, 3.2f, 1.8f),
        BoatKind.Tripper => (20f, 5.5f, 1.9f, 0.8f),
        BoatKind.Tug => (28f, 10f, 4.2f, 2.6f),
        BoatKind.Coaster => (85f, 13f, 7.5f, 4.2f),
        BoatKind.ContainerShip => (160f, 25f, 13f, 7.5f),
        BoatKind.Ferry => (62f, 15f, 6.5f, 3.2f),
        BoatKind.Barge => (40f, 10f, 3f, 1.8f),
        BoatKind.SuperyachtSleek => (52f, 10f, 5.4f, 2.4f),
        _ => (48f, 9.6f, 5.2f, 2.3f),
    };

    /// <summary>Yachts and superyachts are glossy; working boats are painted steel.</summary>
    public static bool IsGlossy(BoatKind kind) => kind is BoatKind.Cruiser or BoatKind.Yacht or BoatKind.Rib or BoatKind.Dinghy or BoatKind.Launch or BoatKind.SuperyachtSleek or BoatKind.SuperyachtClassic;

    /// <summary>Height of the mast top above the waterline, for boats that carry an anchor light there; 0 for the rest.</summary>
    public static float MastTop(BoatKind kind) => kind switch
    {
        BoatKind.Yacht => 0.9f + 15f,
        _ => 0f,
    };

    private static readonly Color White = new(0.96f, 0.96f, 0.95f);
    private static readonly Color Glass = new(0.08f, 0.10f, 0.13f);
    private static readonly Color Teak = new(0.62f, 0.45f, 0.28f);
    private static readonly Color Black = new(0.07f, 0.07f, 0.08f);
    private static readonly Color Grey = new(0.45f, 0.46f, 0.48f);
    private static readonly Color Canvas = new(0.12f, 0.22f, 0.40f);
    private static readonly Color Cream = new(0.93f, 0.89f, 0.78f);
    private static readonly Color Buff = new(0.78f, 0.64f, 0.40f);
    /// <summary>
    /// Containers picks from this by random index, so reordering or resizing the array recolours
    /// the cargo of ships whose seed has not changed.
    /// </summary>
    private static readonly Color[] ContainerColours =
    [
        new(0.70f, 0.16f, 0.12f), new(0.15f, 0.32f, 0.60f), new(0.85f, 0.55f, 0.12f), new(0.20f, 0.50f, 0.30f),
        new(0.80f, 0.80f, 0.78f), new(0.45f, 0.25f, 0.55f), new(0.55f, 0.20f, 0.18f), new(0.15f, 0.50f, 0.55f),
    ];

    /// <summary>The mesh of a <paramref name="kind"/> with its hull painted <paramref name="hull"/>.</summary>
    public static Mesh Make(BoatKind kind, Color hull)
    {
        var (l, beam, depth, draught) = Dimensions(kind);
        // Height of the deck above the water, from which nearly all fittings are measured. The
        // yacht gets 1.5 - 0.6 = 0.9, a figure MastTop repeats as a literal, so the two must
        // change together.
        float deck = depth - draught;
        var parts = new List<MeshPart>();
        if (kind == BoatKind.Barge)
        {
            // The block is placed by its centre: half the depth less the draught puts its bottom
            // at -draught and its top exactly at deck level.
            parts.Add(Block(new Vector3(l, depth, beam), new Vector3(0f, (depth * 0.5f) - draught, 0f), hull));
        }
        else
        {
            // Moored boats are scenery seen from a distance: a coarse hull keeps the harbour cheap to draw.
            parts.Add(new MeshPart(MeshBuilder.Hull(l, beam, depth, 9, 4), Matrix4x4.CreateTranslation(0f, -draught, 0f), hull));
        }

        // A kind with no case here comes out as a bare hull.
        switch (kind)
        {
            case BoatKind.Cruiser:
                // Deckhouses are stacked by hand: the upper one starts at deck + 1.3 because the
                // lower is 1.3 high. Changing one height means changing the foot of whatever
                // stands on it, here and in the other kinds.
                Cabin(parts, new Vector3(5.8f, 1.3f, 3.4f), new Vector3(-0.6f, deck, 0f), White, 0.5f);
                Cabin(parts, new Vector3(3.2f, 0.9f, 3.0f), new Vector3(-1.4f, deck + 1.3f, 0f), White, 0f);
                parts.Add(Block(new Vector3(0.3f, 0.5f, 2.8f), new Vector3(0.1f, deck + 2.45f, 0f), Glass));
                // The stern platform is set from the waterline, not the deck. It spans x = -7.15
                // to -6.05, so it overlaps the stern at -6.25 and leaves no gap.
                parts.Add(Block(new Vector3(1.1f, 0.15f, 3.8f), new Vector3(-6.6f, 0.35f, 0f), Teak));
                break;
            case BoatKind.Yacht:
                Cabin(parts, new Vector3(4.2f, 0.6f, 2.3f), new Vector3(0.4f, deck, 0f), White, 0.22f);
                parts.Add(Block(new Vector3(1.2f, 0.7f, 2.2f), new Vector3(-1.5f, deck + 0.35f, 0f), Canvas));
                // The 15 m height is repeated in MastTop, which must follow any change here or the
                // anchor light leaves the mast.
                parts.Add(Pole(0.09f, 15f, new Vector3(1.4f, deck, 0f), Grey));
                // Centred on x = -1 with half a length of 2.4, the boom reaches forward to the
                // mast at x = 1.4. The canvas roll above it overlaps it slightly, so no gap shows.
                parts.Add(Spar(0.07f, 4.8f, new Vector3(-1f, deck + 1.9f, 0f), Grey));
                parts.Add(Spar(0.22f, 4.4f, new Vector3(-1f, deck + 2.15f, 0f), Canvas));
                break;
            case BoatKind.Rib:
                // Row-vector matrices apply left to right, so the capsule is first laid along x
                // and then moved; the other order would swing the offset round too. Its centre is
                // one radius inside half the beam, at z = 1.0, which puts the tube's outer edge at
                // 1.3, flush with the beam.
                parts.Add(new MeshPart(MeshBuilder.Capsule(0.3f, l * 0.86f, 8, 2), Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(-0.2f, deck + 0.05f, (beam * 0.5f) - 0.3f), Grey));
                parts.Add(new MeshPart(MeshBuilder.Capsule(0.3f, l * 0.86f, 8, 2), Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(-0.2f, deck + 0.05f, -(beam * 0.5f) + 0.3f), Grey));
                parts.Add(Block(new Vector3(0.8f, 1f, 0.7f), new Vector3(0.3f, deck + 0.5f, 0f), White));
                parts.Add(Block(new Vector3(0.5f, 0.8f, 0.6f), new Vector3(-3.1f, deck + 0.2f, 0f), Black));
                break;
            case BoatKind.Dinghy:
                parts.Add(Pole(0.04f, 5.5f, new Vector3(0.5f, deck, 0f), Grey));
                parts.Add(Spar(0.035f, 2.2f, new Vector3(-0.5f, deck + 0.8f, 0f), Grey));
                break;
            case BoatKind.Launch:
                Cabin(parts, new Vector3(2.4f, 1.6f, 2.1f), new Vector3(0.6f, deck, 0f), White, 0.55f);
                parts.Add(Block(new Vector3(2.8f, 0.12f, 2.5f), new Vector3(0.6f, deck + 1.66f, 0f), White));
                break;
            case BoatKind.FishingBoat:
            case BoatKind.Trawler:
                // The trawler is the fishing boat's superstructure at one and a half times the
                // size.
                Fisherman(parts, kind == BoatKind.Trawler ? 1.5f : 1f, deck);
                break;
            case BoatKind.Tripper:
                Cabin(parts, new Vector3(13f, 2.2f, 4.6f), new Vector3(-0.5f, deck, 0f), White, 0.9f);
                // Posts stand on the cabin roof at x = -4, -1.4, 1.2 and 3.8, under an awning that
                // runs from -4.3 to 4.3 and overlaps their tops by 2 cm.
                for (int i = 0; i < 4; i++)
                {
                    parts.Add(Pole(0.06f, 2f, new Vector3(-4f + (i * 2.6f), deck + 2.2f, 2.1f), Grey));
                    parts.Add(Pole(0.06f, 2f, new Vector3(-4f + (i * 2.6f), deck + 2.2f, -2.1f), Grey));
                }

                parts.Add(Block(new Vector3(8.6f, 0.14f, 4.6f), new Vector3(0f, deck + 4.25f, 0f), Canvas));
                break;
            case BoatKind.Tug:
                Cabin(parts, new Vector3(10f, 2.6f, 7f), new Vector3(2f, deck, 0f), White, 0f);
                Cabin(parts, new Vector3(6f, 2.4f, 7.5f), new Vector3(3f, deck + 2.6f, 0f), White, 0.9f);
                parts.Add(Pole(0.9f, 4f, new Vector3(-2.5f, deck + 2.6f, 0f), Buff));
                // The black top starts where the funnel ends, 2.6 + 4 = 6.6 above the deck, and is
                // 2 cm larger in radius.
                parts.Add(Pole(0.92f, 0.8f, new Vector3(-2.5f, deck + 6.6f, 0f), Black));
                // Turned about x, the capsule lies across the bow as a fender, half a metre short
                // of the hull's full length.
                parts.Add(new MeshPart(MeshBuilder.Capsule(0.9f, beam * 0.7f, 10, 3), Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation((l * 0.5f) - 0.5f, deck - 0.6f, 0f), Black));
                break;
            case BoatKind.Coaster:
                Cabin(parts, new Vector3(12f, 9f, 12f), new Vector3(-33f, deck, 0f), White, 1.2f);
                parts.Add(Pole(2.2f, 6f, new Vector3(-38f, deck + 9f, 0f), Buff));
                foreach (float x in new[] { 20f, 2f, -16f })
                {
                    parts.Add(Block(new Vector3(14f, 1.2f, 10f), new Vector3(x, deck + 0.6f, 0f), new Color(0.20f, 0.35f, 0.25f)));
                }

                // These x values are the middles of the 4 m gaps between the hatch blocks, for
                // example 9 to 13 between the first two. Move the hatches and the posts must move
                // with them.
                foreach (float x in new[] { 11f, -7f })
                {
                    parts.Add(Pole(0.6f, 10f, new Vector3(x, deck, 4.5f), Buff));
                    // Tilting the 18 m boom by 0.35 rad drops its after end about 3.1 m, so that
                    // end meets the post near deck + 8.4, below the post's top at 10.
                    parts.Add(new MeshPart(MeshBuilder.Box(18f, 0.6f, 0.6f), Matrix4x4.CreateRotationZ(0.35f) * Matrix4x4.CreateTranslation(x + 8f, deck + 11.5f, 4.5f), Buff));
                }

                break;
            case BoatKind.ContainerShip:
                Cabin(parts, new Vector3(14f, 14f, 22f), new Vector3(-58f, deck, 0f), White, 1.4f);
                Containers(parts, deck, hull);
                break;
            case BoatKind.Ferry:
                Cabin(parts, new Vector3(40f, 3f, 14f), new Vector3(-3f, deck, 0f), White, 1.2f);
                Cabin(parts, new Vector3(30f, 2.8f, 12.5f), new Vector3(0f, deck + 3f, 0f), White, 1.1f);
                Cabin(parts, new Vector3(8f, 2.5f, 14.6f), new Vector3(10f, deck + 5.8f, 0f), White, 1f);
                // The funnel takes the hull colour and stands on the second deckhouse, whose roof
                // is at 3 + 2.8 = 5.8.
                parts.Add(Block(new Vector3(5f, 4f, 3f), new Vector3(-12f, deck + 7.8f, 0f), hull));
                break;
            case BoatKind.Barge:
                parts.Add(Block(new Vector3(5f, 3f, 5f), new Vector3(-14f, deck + 1.5f, 0f), Buff));
                // The lower end of the tilted boom lands near x = -13, deck + 3.15, just over the
                // roof of the block behind it.
                parts.Add(new MeshPart(MeshBuilder.Box(20f, 0.8f, 0.8f), Matrix4x4.CreateRotationZ(0.45f) * Matrix4x4.CreateTranslation(-4f, deck + 7.5f, 0f), Buff));
                parts.Add(Block(new Vector3(18f, 2.4f, 8f), new Vector3(6f, deck + 1.2f, 0f), new Color(0.35f, 0.30f, 0.22f)));
                break;
            case BoatKind.SuperyachtSleek:
                Cabin(parts, new Vector3(36f, 2.7f, 8.6f), new Vector3(-3f, deck, 0f), White, 1.3f);
                Cabin(parts, new Vector3(26f, 2.5f, 8f), new Vector3(-1f, deck + 2.7f, 0f), White, 1.2f);
                Cabin(parts, new Vector3(14f, 2.3f, 7.2f), new Vector3(1f, deck + 5.2f, 0f), White, 1.1f);
                // The two legs start 0.1 m inside the top roof at 7.5 and end at 10.4, where the
                // crossbar joins them into an arch.
                parts.Add(Block(new Vector3(3f, 3f, 0.4f), new Vector3(-2f, deck + 8.9f, 3f), Grey));
                parts.Add(Block(new Vector3(3f, 3f, 0.4f), new Vector3(-2f, deck + 8.9f, -3f), Grey));
                parts.Add(Block(new Vector3(3f, 0.4f, 6.4f), new Vector3(-2f, deck + 10.4f, 0f), Grey));
                // Length and beam place this platform, so unlike most fittings it follows the
                // stern if Dimensions changes; half a metre of it lies inside the hull.
                parts.Add(Block(new Vector3(3f, 0.3f, beam - 1f), new Vector3(-(l * 0.5f) - 1f, 0.4f, 0f), Teak));
                break;
            case BoatKind.SuperyachtClassic:
                Cabin(parts, new Vector3(30f, 2.8f, 8.4f), new Vector3(-2f, deck, 0f), Cream, 1f);
                Cabin(parts, new Vector3(20f, 2.6f, 7.6f), new Vector3(0f, deck + 2.8f, 0f), Cream, 0.9f);
                Cabin(parts, new Vector3(8f, 2.4f, 6.8f), new Vector3(3f, deck + 5.4f, 0f), Cream, 0.9f);
                parts.Add(Block(new Vector3(3f, 3.6f, 2.4f), new Vector3(-6f, deck + 7f, 0f), Buff));
                parts.Add(Pole(0.25f, 9f, new Vector3(5f, deck + 7.8f, 0f), Cream));
                parts.Add(Block(new Vector3(2.5f, 0.3f, beam - 1f), new Vector3(-(l * 0.5f) - 0.8f, 0.4f, 0f), Teak));
                break;
        }

        return MeshBuilder.Merge(parts, kind.ToString());
    }

    /// <summary>A deckhouse on the deck at <paramref name="foot"/> (its centre at deck level), with a band of dark windows <paramref name="windows"/> high.</summary>
    private static void Cabin(List<MeshPart> parts, Vector3 size, Vector3 foot, Color colour, float windows)
    {
        parts.Add(Block(size, foot + new Vector3(0f, size.Y * 0.5f, 0f), colour));
        if (windows > 0f)
        {
            // The glass is a full block 3 cm proud of each wall, since a flush one would flicker
            // against the paint. It is centred at 62% of the height, so a band taller than about
            // three quarters of the cabin would stick out through the roof.
            parts.Add(Block(new Vector3(size.X + 0.06f, windows, size.Z + 0.06f), foot + new Vector3(0f, size.Y * 0.62f, 0f), Glass));
        }
    }

    /// <summary>
    /// Every size and offset is multiplied by the scale except the deck height, which is already in
    /// metres for the boat at hand.
    /// </summary>
    private static void Fisherman(List<MeshPart> parts, float scale, float deck)
    {
        Cabin(parts, new Vector3(3.2f, 2.4f, 3.4f) * scale, new Vector3(2.4f * scale, deck, 0f), White, 0.7f * scale);
        parts.Add(Block(new Vector3(3.6f, 0.15f, 3.8f) * scale, new Vector3(2.4f * scale, deck + (2.45f * scale), 0f), new Color(0.7f, 0.2f, 0.15f)));
        parts.Add(Pole(0.12f * scale, 7f * scale, new Vector3(4.6f * scale, deck, 0f), Grey));
        parts.Add(Pole(0.12f * scale, 4f * scale, new Vector3(-6f * scale, deck, 2f * scale), Grey));
        parts.Add(Pole(0.12f * scale, 4f * scale, new Vector3(-6f * scale, deck, -2f * scale), Grey));
        // The crossbar joins the tops of the two after posts at z = ±2 and, at 4.2 long, passes
        // each by 0.1 before scaling.
        parts.Add(new MeshPart(MeshBuilder.Cylinder(0.1f * scale, 4.2f * scale, 6), Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(-6f * scale, deck + (4f * scale), 0f), Grey));
        parts.Add(new MeshPart(MeshBuilder.Cylinder(0.6f * scale, 2.5f * scale, 10), Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(-3.5f * scale, deck + (0.7f * scale), 0f), new Color(0.2f, 0.45f, 0.25f)));
        parts.Add(Block(new Vector3(2f, 0.6f, 1.6f) * scale, new Vector3(-1.2f * scale, deck + (0.3f * scale), 1.4f * scale), new Color(0.85f, 0.45f, 0.12f)));
    }

    private static void Containers(List<MeshPart> parts, float deck, Color hull)
    {
        // One box mesh serves all containers; only position and tint differ.
        var box = MeshBuilder.Box(12.2f, 2.6f, 2.45f);
        // Red and blue alone make the seed: 0.5 and 0.25 give 500 + 25 = 525. Ships whose colours
        // give the same seed carry the same cargo.
        int seed = (int)(hull.R * 1000f) + (int)(hull.B * 100f);
        var random = new Random(seed);
        // Nine bays, x = -45 to 59. The 13 m step leaves 0.8 m between boxes 12.2 long.
        for (float x = -45f; x <= 62f; x += 13f)
        {
            // Draws come from one sequence, so an added, removed or reordered draw changes
            // everything after it.
            int stack = 3 + random.Next(3);
            for (int column = 0; column < 8; column++)
            {
                float z = -8.75f + (column * 2.5f);
                // The bay's stack is 3 to 5; the two outer columns lose one and any column may
                // lose another, giving heights from 1 to 5.
                int height = Math.Max(1, stack - (column is 0 or 7 ? 1 : 0) - random.Next(2));
                for (int level = 0; level < height; level++)
                {
                    var colour = ContainerColours[random.Next(ContainerColours.Length)];
                    // Half a box height, 1.3, rests the lowest container on the deck; each level
                    // adds 2.62, leaving a 2 cm gap.
                    parts.Add(MeshPart.At(box, new Vector3(x, deck + 1.3f + (level * 2.62f), z), tint: colour));
                }
            }
        }
    }

    private static MeshPart Block(Vector3 size, Vector3 centre, Color tint) => MeshPart.At(MeshBuilder.Box(size), centre, tint: tint);

    /// <summary>A vertical round post standing at <paramref name="foot"/>.</summary>
    private static MeshPart Pole(float radius, float height, Vector3 foot, Color tint) =>
        MeshPart.At(MeshBuilder.Cylinder(radius, height, 6), foot + new Vector3(0f, height * 0.5f, 0f), tint: tint);

    /// <summary>A horizontal round spar along x centred on <paramref name="centre"/>.</summary>
    private static MeshPart Spar(float radius, float length, Vector3 centre, Color tint) =>
        new(MeshBuilder.Capsule(radius, length, 6, 1), Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(centre), tint);
}
