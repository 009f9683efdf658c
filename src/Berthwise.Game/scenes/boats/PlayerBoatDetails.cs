using System.Numerics;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;

namespace Berthwise.Game.Scenes.Boats;

/// <summary>
/// The finer parts of the player boats' models that make a boat read as what it is from the
/// player's cameras: the jet ski's rider and handlebars, the yacht's rigging and furled sails.
/// Coordinates as in <see cref="PlayerBoatModels"/>: keel at y = 0, bow at +x, port at +z.
/// </summary>
internal static class PlayerBoatDetails
{
    private static readonly Color Rubber = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Wetsuit = new(0.12f, 0.14f, 0.2f);
    private static readonly Color LifeVest = new(0.95f, 0.38f, 0.08f);
    private static readonly Color Skin = new(0.86f, 0.66f, 0.52f);
    private static readonly Color Helmet = new(0.92f, 0.92f, 0.94f);
    private static readonly Color Wire = new(0.55f, 0.57f, 0.6f);
    private static readonly Color SailCloth = new(0.93f, 0.92f, 0.86f);
    private static readonly Color SailCover = new(0.1f, 0.3f, 0.55f);

    /// <summary>The steering column, the bar with its grips and a rider sitting astride the saddle, leaning to the bars.</summary>
    public static void JetSkiRider(List<MeshPart> parts, BoatPlan s, Color body, Color metal)
    {
        float deck = s.Depth;
        float barX = s.Length * 0.14f;
        float barY = deck + 0.62f;
        const float grip = 0.34f;

        // Column, a cowl in front of it and the bar across.
        parts.Add(MeshPart.Rod(new Vector3(s.Length * 0.2f, deck + 0.1f, 0f), new Vector3(barX, barY, 0f), 0.07f, body));
        parts.Add(MeshPart.At(MeshBuilder.Box(0.45f, 0.22f, 0.55f), new Vector3(s.Length * 0.24f, deck + 0.2f, 0f), new Vector3(0f, 0f, -18f), tint: body));
        parts.Add(MeshPart.Rod(new Vector3(barX, barY, grip + 0.06f), new Vector3(barX, barY, -grip - 0.06f), 0.025f, metal));
        foreach (float side in new[] { 1f, -1f })
        {
            parts.Add(MeshPart.Rod(new Vector3(barX, barY, side * grip), new Vector3(barX, barY, side * (grip + 0.12f)), 0.035f, Rubber));
        }

        // The rider: seat at the middle of the saddle, knees forward and out, feet in the footwells.
        float seatX = -s.Length * 0.1f;
        float seatY = deck + 0.32f;
        var hip = new Vector3(seatX, seatY + 0.08f, 0f);
        var shoulders = new Vector3(seatX + 0.28f, seatY + 0.62f, 0f);
        foreach (float side in new[] { 1f, -1f })
        {
            var hipSide = hip + new Vector3(0f, 0f, side * 0.13f);
            var knee = new Vector3(seatX + 0.42f, seatY + 0.12f, side * 0.3f);
            var foot = new Vector3(seatX + 0.3f, deck + 0.04f, side * 0.42f);
            parts.Add(MeshPart.Rod(hipSide, knee, 0.08f, Wetsuit));
            parts.Add(MeshPart.Rod(knee, foot, 0.065f, Wetsuit));

            var shoulder = shoulders + new Vector3(0f, 0f, side * 0.2f);
            var elbow = new Vector3(barX - 0.28f, barY + 0.05f, side * 0.3f);
            parts.Add(MeshPart.Rod(shoulder, elbow, 0.055f, LifeVest));
            parts.Add(MeshPart.Rod(elbow, new Vector3(barX, barY, side * (grip + 0.05f)), 0.045f, Skin));
        }

        // Torso in its life vest, leaning forward to the bars, and a helmeted head.
        parts.Add(MeshPart.Rod(hip, shoulders, 0.19f, LifeVest));
        var head = shoulders + new Vector3(0.1f, 0.26f, 0f);
        parts.Add(MeshPart.At(MeshBuilder.Sphere(0.12f, 12, 8), head, tint: Skin));
        parts.Add(MeshPart.At(MeshBuilder.Sphere(0.13f, 12, 8), head + new Vector3(-0.02f, 0.04f, 0f), scale: new Vector3(1.05f, 0.8f, 1f), tint: Helmet));
    }

    /// <summary>
    /// A sloop's rig on a mast at <paramref name="mastX"/> of <paramref name="mastHeight"/> above
    /// the deck: the boom with the mainsail furled on it under its cover, the forestay with the
    /// rolled-up headsail, the backstay and a shroud on each side.
    /// </summary>
    public static void SloopRig(List<MeshPart> parts, BoatPlan s, float mastX, float mastHeight, Color spar)
    {
        float deck = s.Depth;
        var masthead = new Vector3(mastX, deck + mastHeight, 0f);
        float boomY = deck + 1.5f;
        float boomEnd = -s.Length * 0.38f;

        parts.Add(MeshPart.Rod(new Vector3(mastX, boomY, 0f), new Vector3(boomEnd, boomY + 0.12f, 0f), 0.08f, spar));
        parts.Add(MeshPart.Rod(new Vector3(mastX - 0.3f, boomY + 0.2f, 0f), new Vector3(boomEnd + 0.4f, boomY + 0.3f, 0f), 0.2f, SailCover));

        var stemhead = new Vector3(s.Length * 0.48f, deck + 0.15f, 0f);
        parts.Add(MeshPart.Rod(masthead, stemhead, 0.02f, Wire));
        parts.Add(MeshPart.Rod(stemhead + ((masthead - stemhead) * 0.04f), stemhead + ((masthead - stemhead) * 0.85f), 0.09f, SailCloth));
        parts.Add(MeshPart.Rod(masthead, new Vector3(-s.Length * 0.49f, deck + 0.2f, 0f), 0.02f, Wire));
        foreach (float side in new[] { 1f, -1f })
        {
            var chainplate = new Vector3(mastX - 0.4f, deck + 0.05f, side * s.Beam * 0.46f);
            var spreader = new Vector3(mastX, deck + (mastHeight * 0.55f), side * s.Beam * 0.32f);
            parts.Add(MeshPart.Rod(new Vector3(mastX, spreader.Y, 0f), spreader, 0.03f, spar));
            parts.Add(MeshPart.Rod(chainplate, spreader, 0.018f, Wire));
            parts.Add(MeshPart.Rod(spreader, masthead, 0.018f, Wire));
        }
    }
}
