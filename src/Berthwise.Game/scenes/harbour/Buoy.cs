/*
 * Builds floating marks and buoy lines in two independent halves: meshes go into the builder's
 * scenery batches, while an invisible box from Footprint does the colliding. Changing a mesh's
 * size or position therefore leaves its collider as it was, and both must be edited together. The
 * lit marks also take shared glass and a blinking lamp from the builder's Blinking. Calls belong
 * before HarbourBuilder.Finish, which merges the batches into drawn meshes.
 */
using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>
/// Buoys. Mooring buoys and floating buoy lines are soft (tagged "NoCrashSound": touching
/// them is no crash); channel marks and special marks are steel and solid.
/// </summary>
public static class Buoy
{
    public const string NoCrashTag = "NoCrashSound";

    public static readonly Color MooringOrange = new(0.95f, 0.42f, 0.10f);
    public static readonly Color MooringWhite = new(0.94f, 0.94f, 0.92f);
    /// <summary>
    /// Also the glass colour of yellow blinking lamps, so a change here reaches
    /// BlinkingLights.Glass too.
    /// </summary>
    public static readonly Color MarkYellow = new(0.97f, 0.80f, 0.08f);

    private static readonly Color PortRed = new(0.80f, 0.10f, 0.08f);
    private static readonly Color StarboardGreen = new(0.05f, 0.50f, 0.20f);

    /// <summary>A round mooring buoy at a map point, half under water.</summary>
    public static void Mooring(HarbourBuilder b, GameObject parent, Vector2 at, Color? tint = null)
    {
        // Shape caches by key for the whole map and runs the factory only the first time, so a
        // different mesh needs a new key.
        var ball = b.Shape("mooring buoy", () => MeshBuilder.Sphere(0.5f, 8, 5));
        var ring = b.Shape("mooring ring", () => MeshBuilder.Cylinder(0.08f, 0.3f, 6));
        b.Draw(b.Materials.Gloss, ball, HarbourBuilder.At(at, MapHeights.Water + 0.1f), tint: tint ?? MooringOrange);
        b.Draw(b.Materials.Steel, ring, HarbourBuilder.At(at, MapHeights.Water + 0.7f), tint: new Color(0.3f, 0.3f, 0.3f));
        // The top is the ball's centre height, 0.1 m, plus its 0.5 m radius.
        b.Footprint(parent, "Mooring Buoy", at, new Vector2(1f, 1f), top: MapHeights.Water + 0.6f, tag: NoCrashTag);
    }

    /// <summary>
    /// A lit channel mark: a red can to port or a green cone to starboard of a boat coming in
    /// from the sea, its light glowing at night.
    /// </summary>
    public static void Channel(HarbourBuilder b, GameObject parent, GameObject lights, Vector2 at, bool port)
    {
        var m = b.Materials;
        // Profile points are radius and height, with height 0 on the water line; starting and
        // ending at radius 0 closes the hull.
        var body = b.Shape("channel buoy body", () => MeshBuilder.Lathe([new(0f, -0.6f), new(1.1f, -0.6f), new(1.2f, 0.5f), new(0.5f, 0.8f), new(0.35f, 2.6f), new(0f, 2.6f)], 10));
        var can = b.Shape("can topmark", () => MeshBuilder.Cylinder(0.35f, 0.6f, 10));
        var cone = b.Shape("cone topmark", () => MeshBuilder.Cone(0.42f, 0.65f, 10));
        var lamp = b.Shape("buoy lamp", () => MeshBuilder.Cylinder(0.2f, 0.4f, 8));
        var colour = port ? PortRed : StarboardGreen;
        b.Draw(m.Steel, body, HarbourBuilder.At(at, MapHeights.Water), tint: colour);
        b.Draw(m.Steel, port ? can : cone, HarbourBuilder.At(at, MapHeights.Water + 3f), tint: colour);
        var light = port ? MarkLight.Red : MarkLight.Green;
        // The lamp blinks only if drawn with this shared glass, whose glow the blinking light
        // changes. Blinking also owns the glass, which keeps so small a mesh out of the
        // distance-culled detail batches.
        b.Draw(b.Blinking.Glass(light), lamp, HarbourBuilder.At(at, MapHeights.Water + 2.75f));
        b.Footprint(parent, port ? "Port Mark" : "Starboard Mark", at, new Vector2(2.2f, 2.2f));
        b.Blinking.Lamp(lights, light, HarbourBuilder.At(at, MapHeights.Water + 3f), 14f, 1f);
    }

    /// <summary>A yellow special mark with a cross on top (the corners of no-wash zones).</summary>
    public static void Special(HarbourBuilder b, GameObject parent, Vector2 at)
    {
        var m = b.Materials;
        var body = b.Shape("special buoy", () => MeshBuilder.Lathe([new(0f, -0.4f), new(0.7f, -0.4f), new(0.75f, 0.3f), new(0.25f, 0.6f), new(0.2f, 1.8f), new(0f, 1.8f)], 12));
        var bar = b.Shape("special cross bar", () => MeshBuilder.Box(0.7f, 0.12f, 0.12f));
        b.Draw(m.Steel, body, HarbourBuilder.At(at, MapHeights.Water), tint: MarkYellow);
        // The two bars lean 45 degrees either way about z to form an X; the other Draw overload
        // can only turn about the vertical.
        b.Draw(m.Steel, MeshPart.At(bar, HarbourBuilder.At(at, MapHeights.Water + 2.05f), new Vector3(0f, 0f, 45f), tint: MarkYellow));
        b.Draw(m.Steel, MeshPart.At(bar, HarbourBuilder.At(at, MapHeights.Water + 2.05f), new Vector3(0f, 0f, -45f), tint: MarkYellow));
        // Same key as in Channel, so whichever mark is built first supplies the mesh; keep both
        // factories identical.
        var lamp = b.Shape("buoy lamp", () => MeshBuilder.Cylinder(0.2f, 0.4f, 8));
        b.Draw(b.Blinking.Glass(MarkLight.Yellow), lamp, HarbourBuilder.At(at, MapHeights.Water + 1.8f));
        b.Footprint(parent, "Special Mark", at, new Vector2(1.5f, 1.5f));
        b.Blinking.Lamp(parent, MarkLight.Yellow, HarbourBuilder.At(at, MapHeights.Water + 2.1f), 12f, 1f);
    }

    /// <summary>A floating line of small buoys from <paramref name="from"/> to <paramref name="to"/>: soft all along.</summary>
    public static void Line(HarbourBuilder b, GameObject parent, string name, Vector2 from, Vector2 to, Color? tint = null, float spacing = 3f)
    {
        var line = parent.CreateChild(name);
        var dir = to - from;
        float length = dir.Length();
        float yaw = HarbourBuilder.YawOf(dir);
        var mid = (from + to) * 0.5f;
        var bead = b.Shape("line float", () => MeshBuilder.Sphere(0.22f, 6, 4));
        var rope = b.Shape("line rope", () => MeshBuilder.Box(1f, 0.05f, 0.05f));
        // Counts gaps, not floats, and rounds down, so floats sit at least the spacing apart once
        // the line is that long: 20 m at 3 m gives 6 gaps of 3.33 m and 7 floats. A shorter line
        // still gets one at each end.
        int count = Math.Max(1, (int)(length / spacing));
        for (int i = 0; i <= count; i++)
        {
            b.Draw(b.Materials.Gloss, bead, HarbourBuilder.At(Vector2.Lerp(from, to, (float)i / count), MapHeights.Water + 0.05f), tint: tint ?? MarkYellow);
        }

        // The shared rope is 1 m long, so scaling x by the length makes it span the line.
        b.Draw(b.Materials.Paint, rope, HarbourBuilder.At(mid, MapHeights.Water + 0.08f), yaw, new Vector3(length, 1f, 1f), new Color(0.85f, 0.85f, 0.8f));
        // One box covers the full length, so the gaps between floats collide as well.
        b.Footprint(line, "Buoy Line", mid, new Vector2(length, 0.6f), yaw, MapHeights.Water + 0.5f, NoCrashTag);
    }
}
