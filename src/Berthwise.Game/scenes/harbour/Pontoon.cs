using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>Finger pontoons along one or both sides of a pontoon walkway.</summary>
/// <param name="Spacing">Centre to centre, metres along the walkway.</param>
/// <param name="Length">How far each finger reaches out from the walkway.</param>
/// <param name="Count">Fingers per side.</param>
/// <param name="FirstAt">Distance of the first finger from the walkway's start.</param>
/// <param name="Left">Fingers on the left of the walkway (seen from its start).</param>
/// <param name="Right">Fingers on the right.</param>
public sealed record FingerPlan(float Spacing, float Length, int Count, float FirstAt, bool Left = true, bool Right = true);

/// <summary>Where a pontoon ended up: its walkway and the berths between its fingers.</summary>
public sealed class PontoonLayout
{
    public PontoonLayout(Vector2 from, Vector2 to, float width)
    {
        From = from;
        To = to;
        Width = width;
        Along = Vector2.Normalize(to - from);
        LeftNormal = new Vector2(-Along.Y, Along.X);
    }

    public Vector2 From { get; }

    public Vector2 To { get; }

    public float Width { get; }

    /// <summary>Unit direction of the walkway, start to end.</summary>
    public Vector2 Along { get; }

    /// <summary>Unit direction to the walkway's left.</summary>
    public Vector2 LeftNormal { get; }

    /// <summary>Berth centres between neighbouring fingers on the left, from the start; entry i lies between fingers i and i + 1.</summary>
    public List<Vector2> LeftBerths { get; } = new();

    /// <inheritdoc cref="LeftBerths"/>
    public List<Vector2> RightBerths { get; } = new();

    /// <summary>The berth centres of one side.</summary>
    public List<Vector2> Berths(bool left) => left ? LeftBerths : RightBerths;

    /// <summary>
    /// Where a boat <paramref name="boatLength"/> long lies in berth <paramref name="index"/>,
    /// its end a little off the walkway.
    /// </summary>
    public Vector2 BoatIn(bool left, int index, float boatLength)
    {
        var berth = Berths(left)[index];
        var normal = left ? LeftNormal : -LeftNormal;
        var atWalkway = berth - (normal * (BerthDetectors.SizeOf(BerthKind.Standard).X * 0.5f));
        return atWalkway + (normal * ((boatLength * 0.5f) + 0.3f));
    }

    /// <summary>
    /// A point beside the walkway: <paramref name="along"/> metres from its start, clear of its
    /// edge by <paramref name="clearance"/> plus half of <paramref name="beam"/> (a boat lying alongside).
    /// </summary>
    public Vector2 Beside(bool left, float along, float beam, float clearance = 0.6f)
    {
        var normal = left ? LeftNormal : -LeftNormal;
        return From + (Along * along) + (normal * ((Width * 0.5f) + clearance + (beam * 0.5f)));
    }
}

/// <summary>
/// Floating pontoons: a board walkway on floats, held by piles, with finger pontoons that make
/// berths. Touching a finger's side or a fendered walkway's side meets its fenders (tagged
/// "NoCrashSound": no crash); the walkway's ends, the fingers' tips and the piles are solid.
/// </summary>
public static class Pontoon
{
    public const float FingerWidth = 1.2f;

    private static readonly Color Floats = new(0.20f, 0.21f, 0.22f);
    private static readonly Color Fender = new(0.12f, 0.12f, 0.13f);

    public static PontoonLayout Build(HarbourBuilder b, GameObject parent, string name, Vector2 from, Vector2 to, float width = 2.6f, FingerPlan? fingers = null, bool sideFenders = false, bool lights = true)
    {
        var m = b.Materials;
        var layout = new PontoonLayout(from, to, width);
        var pontoon = parent.CreateChild(name);
        float length = Vector2.Distance(from, to);
        float yaw = HarbourBuilder.YawOf(to - from);
        var mid = (from + to) * 0.5f;

        b.Draw(m.Boards, MeshBuilder.Box(length, 0.35f, width), HarbourBuilder.At(mid, MapHeights.PontoonDeck - 0.175f), yaw);
        b.Draw(m.Paint, MeshBuilder.Box(length - 0.3f, 0.55f, width - 0.3f), HarbourBuilder.At(mid, MapHeights.PontoonDeck - 0.6f), yaw, tint: Floats);
        b.Footprint(pontoon, "Walkway", mid, new Vector2(length, width), yaw, MapHeights.PontoonDeck + 0.8f);
        if (sideFenders)
        {
            foreach (int side in new[] { -1, 1 })
            {
                var at = mid + (layout.LeftNormal * side * ((width * 0.5f) + 0.12f));
                b.Draw(m.Paint, MeshBuilder.Box(length - 1f, 0.25f, 0.22f), HarbourBuilder.At(at, MapHeights.PontoonDeck - 0.2f), yaw, tint: Fender);
                b.Footprint(pontoon, "Fender", at, new Vector2(length - 1f, 0.3f), yaw, MapHeights.PontoonDeck + 0.4f, "NoCrashSound");
            }
        }

        // Piles: one beyond each end of the walkway, so its sides stay free for boats alongside;
        // with fingers, also one at every third finger's root, where no berth lies.
        Pile.Place(b, pontoon, from - (layout.Along * 0.6f), MapHeights.PontoonDeck + 2.4f);
        Pile.Place(b, pontoon, to + (layout.Along * 0.6f), MapHeights.PontoonDeck + 2.4f);
        if (fingers is not null)
        {
            for (int i = 0; i < fingers.Count; i += 3)
            {
                var root = from + (layout.Along * (fingers.FirstAt + (i * fingers.Spacing)));
                int side = fingers.Left && (!fingers.Right || (i / 3) % 2 == 0) ? 1 : -1;
                Pile.Place(b, pontoon, root + (layout.LeftNormal * side * ((width * 0.5f) + 0.3f)), MapHeights.PontoonDeck + 2.4f);
            }
        }

        if (lights)
        {
            var lamps = b.Group("Lights", pontoon);
            int count = 0;
            for (float s = 12f; s < length; s += 15f)
            {
                LampPost.Place(b, lamps, from + (layout.Along * s), MapHeights.PontoonDeck, LampStyle.Pontoon, light: count++ % 3 == 0);
            }
        }

        if (fingers is not null)
        {
            Fingers(b, pontoon, layout, fingers, left: true);
            Fingers(b, pontoon, layout, fingers, left: false);
        }

        return layout;
    }

    private static void Fingers(HarbourBuilder b, GameObject pontoon, PontoonLayout layout, FingerPlan plan, bool left)
    {
        if (left ? !plan.Left : !plan.Right)
        {
            return;
        }

        var m = b.Materials;
        var normal = left ? layout.LeftNormal : -layout.LeftNormal;
        float yaw = HarbourBuilder.YawOf(normal);
        float berthHalf = BerthDetectors.SizeOf(BerthKind.Standard).X * 0.5f;
        for (int i = 0; i < plan.Count; i++)
        {
            var root = layout.From + (layout.Along * (plan.FirstAt + (i * plan.Spacing)));
            var centre = root + (normal * ((layout.Width * 0.5f) + (plan.Length * 0.5f)));
            b.Draw(m.Boards, MeshBuilder.Box(plan.Length, 0.3f, FingerWidth), HarbourBuilder.At(centre, MapHeights.PontoonDeck - 0.15f), yaw);
            b.Draw(m.Paint, MeshBuilder.Box(plan.Length - 0.4f, 0.25f, FingerWidth + 0.3f), HarbourBuilder.At(centre, MapHeights.PontoonDeck - 0.3f), yaw, tint: Fender);
            b.Footprint(pontoon, "Finger", centre, new Vector2(plan.Length, FingerWidth + 0.4f), yaw, MapHeights.PontoonDeck + 0.5f, "NoCrashSound");
            Pile.Place(b, pontoon, root + (normal * ((layout.Width * 0.5f) + plan.Length + 0.35f)), MapHeights.PontoonDeck + 2.2f, 0.25f);
            Bollard.Place(b, HarbourBuilder.At(root + (normal * ((layout.Width * 0.5f) + plan.Length - 0.8f)), MapHeights.PontoonDeck));

            if (i + 1 < plan.Count)
            {
                var between = root + (layout.Along * (plan.Spacing * 0.5f));
                layout.Berths(left).Add(between + (normal * ((layout.Width * 0.5f) + 0.5f + berthHalf)));
            }
        }
    }
}
