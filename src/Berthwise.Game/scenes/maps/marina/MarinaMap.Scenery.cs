/*
 * Lays out the fixed scenery of the marina: pontoons, piers, moored boats, breakwaters, shore and
 * boatyard. Scenery calls these helpers in turn for both the playable level and the menu backdrop,
 * passing one HarbourBuilder and, where boats float, one shared group for them. Pontoons returns
 * its layouts because Arrangements later uses them to find berths. Arrangements also refers to
 * boats by the names given here, so a renamed or renumbered boat must be changed there too.
 * SwingingMoorings and Boatyard draw from the same b.Random, so the order of the calls affects
 * what appears.
 */
using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Scenes.Harbour;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Maps.Marina;

public static partial class MarinaMap
{
    /// <summary>South end of walkways A to C; D is shorter.</summary>
    private const float WalkwayEnd = 40f;
    /// <summary>
    /// Pontoon D is 120 m long against 160 m for A to C, which is why Pontoons gives it 11 fingers
    /// instead of 15. EmptyHammerhead reads this value as well.
    /// </summary>
    private const float WalkwayEndD = 80f;
    /// <summary>
    /// Centre line of hammerheads A to C, half their 2.6 m width south of the walkway end: 40 − 1.3
    /// = 38.7. D's lies at 78.7 and is worked out from its own end.
    /// </summary>
    private const float HammerheadZ = WalkwayEnd - 1.3f;

    /// <summary>
    /// Pontoons A to D with 10 m finger berths on both sides and a 70 m hammerhead each. The
    /// berths left free are the ones the levels use (and the ones arrangement 1 fills).
    /// </summary>
    private static PontoonLayout[] Pontoons(HarbourBuilder b, GameObject boats)
    {
        var group = b.Group("Pontoons");
        string[] names = ["A", "B", "C", "D"];
        // Berth indices per pontoon, A to D, to leave without a boat. Arrangement 1 fills 9 and 11
        // on A's left, 3 and 5 on B's right and 5 and 7 on C's left, so berths 10, 4 and 6 between
        // them stay free; an index taken out here would put two boats in one berth.
        int[][] freeLeft = [[3, 9, 10, 11], [8], [5, 6, 7], [4]];
        int[][] freeRight = [[7], [3, 4, 5], [], [6]];
        var layouts = new PontoonLayout[4];
        for (int p = 0; p < 4; p++)
        {
            float x = WalkwayX[p];
            float end = p == 3 ? WalkwayEndD : WalkwayEnd;
            int fingers = p == 3 ? 11 : 15;
            layouts[p] = Pontoon.Build(b, group, $"Pontoon {names[p]}", new Vector2(x, NorthQuayFace), new Vector2(x, end), 2.6f, new FingerPlan(10f, 12f, fingers, 8f));
            // With its centre 1.3 m beyond the walkway end, the hammerhead's north edge meets that
            // end exactly. Walkways stand 120 m apart and each hammerhead reaches 35 m to either
            // side, which leaves 50 m of open water between neighbours.
            Pontoon.Build(b, group, $"Hammerhead {names[p]}", new Vector2(x - 35f, end - 1.3f), new Vector2(x + 35f, end - 1.3f), 2.6f, sideFenders: true);

            // The loop has a single p that closures share, so Pick captures this copy and keeps
            // the value of its own pontoon.
            int seed = p;
            // Chooses a boat from the berth index without a random draw, so the mix never changes.
            // On pontoon A, i = 0 to 4 gives remainders 0, 2, 4, 1, 3: yacht, yacht, launch,
            // cruiser, yacht, and then repeats.
            BoatKind Pick(int i) => (((i * 7) + seed) % 5) switch
            {
                0 or 3 => BoatKind.Yacht,
                1 => BoatKind.Cruiser,
                2 => BoatKind.Yacht,
                _ => BoatKind.Launch,
            };

            MooredBoat.InBerths(b, boats, $"Pontoon {names[p]}", layouts[p], left: true, freeLeft[p], Pick);
            // The shift of 3 starts the right side at another point in the cycle, so facing berths
            // don't hold matching rows; on A it begins with a cruiser.
            MooredBoat.InBerths(b, boats, $"Pontoon {names[p]}", layouts[p], left: false, freeRight[p], i => Pick(i + 3));
        }

        // Hammerheads: A keeps its middle free (the far dock), B is full, C and D are empty.
        float face = HammerheadZ - 1.3f - 0.6f;
        // X of a boat's size is its length and Y its beam. A boat lying alongside is centred half
        // a beam off the fender line, at z = 36.8 here.
        var cruiser = MooredBoat.SizeOf(BoatKind.Cruiser);
        MooredBoat.Place(b, boats, "Hammerhead A West", BoatKind.Cruiser, new Vector2(WalkwayX[0] - 24f, face - (cruiser.Y * 0.5f)), 180f);
        MooredBoat.Place(b, boats, "Hammerhead A East", BoatKind.Cruiser, new Vector2(WalkwayX[0] + 24f, face - (cruiser.Y * 0.5f)), 0f);
        MooredBoat.Place(b, boats, "Hammerhead B West", BoatKind.Cruiser, new Vector2(WalkwayX[1] - 20f, face - (cruiser.Y * 0.5f)), 0f);
        MooredBoat.Place(b, boats, "Hammerhead B East", BoatKind.Yacht, new Vector2(WalkwayX[1] + 12f, face - (MooredBoat.SizeOf(BoatKind.Yacht).Y * 0.5f)), 180f);
        // Kept in the order A to D, as Arrangements picks pontoons by index.
        return layouts;
    }

    /// <summary>The visitors' pontoon across the basin, from the west quay; fendered along both sides.</summary>
    private static void VisitorPontoon(HarbourBuilder b, GameObject boats)
    {
        var group = b.Group("Visitor Pontoon");
        var pontoon = Pontoon.Build(b, group, "Visitor Pontoon", new Vector2(-330f, VisitorPontoonZ), new Vector2(-40f, VisitorPontoonZ), 3f, sideFenders: true);
        var cruiser = MooredBoat.SizeOf(BoatKind.Cruiser);
        var yacht = MooredBoat.SizeOf(BoatKind.Yacht);

        // North side: the free visitor berth at x = −170 between two cruisers.
        MooredBoat.Place(b, boats, "Visitor Pontoon Cruiser A", BoatKind.Cruiser, pontoon.Beside(true, -192f + 330f, cruiser.Y), 0f);
        MooredBoat.Place(b, boats, "Visitor Pontoon Cruiser B", BoatKind.Cruiser, pontoon.Beside(true, -148f + 330f, cruiser.Y), 180f);
        float[] yachtsAt = [-290f, -262f, -110f, -82f];
        for (int i = 0; i < yachtsAt.Length; i++)
        {
            MooredBoat.Place(b, boats, $"Visitor Yacht {i + 1}", BoatKind.Yacht, pontoon.Beside(true, yachtsAt[i] + 330f, yacht.Y), i % 2 == 0 ? 0f : 180f);
        }

        // South side.
        float[] cruisersAt = [-295f, -265f, -120f, -90f];
        for (int i = 0; i < cruisersAt.Length; i++)
        {
            MooredBoat.Place(b, boats, $"Visitor Cruiser {i + 1}", BoatKind.Cruiser, pontoon.Beside(false, cruisersAt[i] + 330f, cruiser.Y), i % 2 == 0 ? 180f : 0f);
        }

        MooredBoat.Place(b, boats, "Harbour Launch", BoatKind.Launch, pontoon.Beside(false, -215f + 330f, MooredBoat.SizeOf(BoatKind.Launch).Y), 0f);
        MooredBoat.Place(b, boats, "Visitor Tripper", BoatKind.Tripper, pontoon.Beside(false, -180f + 330f, MooredBoat.SizeOf(BoatKind.Tripper).Y), 180f);
    }

    /// <summary>The outer pier along the inside of the south breakwater: superyachts under floodlights.</summary>
    private static void OuterPier(HarbourBuilder b, GameObject boats)
    {
        var pier = b.Group("Outer Pier");
        // The block is given by centre and size: 18 m deep and centred 9 m behind the face, it
        // runs from z = −190 to −172 and from x = −330 to 70.
        Quay.Block(b, pier, "Outer Pier", new Vector2(-130f, OuterPierFace - 9f), new Vector2(400f, 18f), stone: false, faces: QuayFaces.North);
        var lights = b.Group("Floodlights", pier);
        // Six lamps, at x = −300, −228, −156, −84, −12 and 60; the last falls exactly on the
        // limit, so the <= matters.
        for (float x = -300f; x <= 60f; x += 72f)
        {
            LampPost.Place(b, lights, new Vector2(x, OuterPierFace - 5f), MapHeights.QuayTop, LampStyle.Floodlight);
        }

        // 0.8 m off the face plus 5 m to the boat's centre line. Arrangements repeats this sum
        // when it moves the guest to slot 4, so the two must change together. Slots 0 and 4 start
        // empty.
        float z = OuterPierFace + 0.8f + 5f;
        MooredBoat.Place(b, boats, "Superyacht Guest", BoatKind.SuperyachtClassic, new Vector2(PierSlotX[1], z), 0f, new Color(0.97f, 0.97f, 0.96f));
        MooredBoat.Place(b, boats, LevelObjects.Superyacht1Name, BoatKind.SuperyachtSleek, new Vector2(PierSlotX[2], z), 180f);
        MooredBoat.Place(b, boats, LevelObjects.Superyacht2Name, BoatKind.SuperyachtClassic, new Vector2(PierSlotX[3], z), 0f);
    }

    /// <summary>The slipway in the north quay, its pontoon (speedboat berth on the south side) and the dive centre's RIBs.</summary>
    private static void SlipwayAndDiveCentre(HarbourBuilder b, GameObject boats)
    {
        var group = b.Group("Slipway");
        // Fills the 16 m opening that NorthShore leaves between the two quay blocks, from x = 160
        // to 176.
        Slipway.Ramp(b, group, "Slipway Ramp", new Vector2(168f, NorthQuayFace - 4f), 270f, 16f, 28f);

        Pontoon.Build(b, group, "Slipway Pontoon", new Vector2(178f, SlipwayPontoonZ), new Vector2(240f, SlipwayPontoonZ), 2.5f, sideFenders: true);
        Pontoon.Build(b, group, "Slipway Gangway", new Vector2(236f, SlipwayPontoonZ + 1.25f), new Vector2(236f, NorthQuayFace), 1.6f, lights: false);
        // Half the pontoon's width, the fender gap and the RIB's offset from it: 185 − 1.25 − 0.6
        // − 1.3 = 181.85. Arrangements uses the same sum.
        float south = SlipwayPontoonZ - 1.25f - 0.6f - 1.3f;
        float north = SlipwayPontoonZ + 1.25f + 0.6f + 1.3f;
        // RIBs 1 and 2 leave the south side free around x = 209, midway between them, where the
        // speedboat berth starts. Arrangement 1 brings them in to 10 m on either side of it.
        MooredBoat.Place(b, boats, "Dive RIB 1", BoatKind.Rib, new Vector2(186f, south), 0f);
        MooredBoat.Place(b, boats, "Dive RIB 2", BoatKind.Rib, new Vector2(232f, south), 180f);
        MooredBoat.Place(b, boats, "Dive RIB 3", BoatKind.Rib, new Vector2(195f, north), 0f);
        MooredBoat.Place(b, boats, "Dive RIB 4", BoatKind.Rib, new Vector2(214f, north), 0f);
    }

    /// <summary>The sailing club's dock: dinghies along both sides, the club launch, and a free berth on each side.</summary>
    private static void SailingClub(HarbourBuilder b, GameObject boats)
    {
        var group = b.Group("Sailing Club");
        Pontoon.Build(b, group, "Club Pontoon", new Vector2(150f, ClubPontoonZ), new Vector2(334f, ClubPontoonZ), 2.6f, sideFenders: true);
        float north = ClubPontoonZ + 1.3f + 0.3f + 0.75f;
        float south = ClubPontoonZ - 1.3f - 0.3f - 0.75f;
        int n = 0;
        // Steps through 31 places, x = 158 to 296. The north side skips 222.4 to 236.2 for its
        // free berth, and the south side stops after 208.6, leaving open water up to the launch at
        // 300. Both sides share the counter n, so numbers alternate between them at first.
        for (float x = 158f; x <= 300f; x += 4.6f)
        {
            if (x < 218f || x > 240f)
            {
                MooredBoat.Place(b, boats, $"Club Dinghy {++n}", BoatKind.Dinghy, new Vector2(x, north), 90f);
            }

            if (x <= 212f)
            {
                MooredBoat.Place(b, boats, $"Club Dinghy {++n}", BoatKind.Dinghy, new Vector2(x, south), 90f);
            }
        }

        MooredBoat.Place(b, boats, "Club Launch Boat", BoatKind.Launch, new Vector2(300f, ClubPontoonZ - 1.3f - 0.6f - 1.4f), 0f);
    }

    /// <summary>The swinging moorings outside the entrance, every boat lying head to the wind; a clear lane leads to the entrance.</summary>
    private static void SwingingMoorings(HarbourBuilder b, GameObject boats)
    {
        var group = b.Group("Swinging Moorings");
        const float windward = 250f;
        // Direction the bows point; each boat is set back along it from its buoy.
        var ahead = HarbourBuilder.AlongYaw(windward);
        int n = 0;
        for (int row = 0; row < 4; row++)
        {
            float z = -300f - (row * 50f);
            // Odd rows start 26 m further east, half the 52 m spacing, so buoys are staggered from
            // row to row.
            for (float x = -130f + ((row % 2) * 26f); x <= 390f; x += 52f)
            {
                // Keeps the lane clear around x = 190, the middle of the entrance and the line the
                // traffic and camera follow. It drops x = 182 in even rows and 208 in odd ones,
                // before any random draw is made.
                if (MathF.Abs(x - 190f) < 30f)
                {
                    continue;
                }

                var buoy = new Vector2(x, z);
                Buoy.Mooring(b, group, buoy);
                // About 60% of buoys get a boat, and 65% of those are yachts. The second draw
                // happens only for an occupied buoy, so changing the grid or either chance also
                // shifts the later draws, including hull colours in Boatyard.
                if (b.Random.NextDouble() < 0.6)
                {
                    var kind = b.Random.NextDouble() < 0.65 ? BoatKind.Yacht : BoatKind.Cruiser;
                    // Half the boat's length plus 2 m puts the bow 2 m downwind of the buoy,
                    // whatever the kind.
                    MooredBoat.Place(b, boats, $"Swinging Mooring {++n}", kind, buoy - (ahead * ((MooredBoat.SizeOf(kind).X * 0.5f) + 2f)), windward, fenders: false, anchorLight: true);
                }
            }
        }
    }

    /// <summary>
    /// Builds the two rubble arms and leaves a 120 m entrance between their ends at x = 130 and x =
    /// 250. The pier-head beacons repeat those end points and the 67.5 height, so they must move
    /// with them; the entrance signs, the mooring lane and the courses through x = 190 depend on
    /// the same gap. Coming in from the south, red is on the left and green on the right.
    /// </summary>
    private static void Breakwaters(HarbourBuilder b)
    {
        var group = b.Group("Breakwaters");
        var lights = b.Group("Beacons", group);
        Breakwater.Rubble(b, group, "South Breakwater", [new(-420f, -200f), new(130f, -200f)], 8f, 67.5f);
        Breakwater.Rubble(b, group, "East Breakwater", [new(345f, 230f), new(345f, -110f), new(250f, -215f)], 8f, 67.5f);
        Beacon.PierHead(b, lights, new Vector2(130f, -200f), 67.5f, MarkLight.Red);
        Beacon.PierHead(b, lights, new Vector2(250f, -215f), 67.5f, MarkLight.Green);
    }

    /// <summary>The north quay with the promenade, the marina office, apartments, the club house and the hills behind.</summary>
    private static void NorthShore(HarbourBuilder b)
    {
        var m = b.Materials;
        var shore = b.Group("North Shore");
        // The west block ends at x = 160 and the east one starts at 176; the gap is the slipway.
        Quay.Block(b, shore, "North Quay West", new Vector2(-97f, NorthQuayFace + 12f), new Vector2(514f, 24f), stone: false, faces: QuayFaces.South);
        Quay.Block(b, shore, "North Quay East", new Vector2(266.5f, NorthQuayFace + 12f), new Vector2(181f, 24f), stone: false, faces: QuayFaces.South);
        Land.Area(b, shore, "North Land", [new(-900f, 205f), new(900f, 205f), new(900f, 1100f), new(-900f, 1100f)], MapHeights.QuayTop, m.Ground, Land.Grass);
        Land.Area(b, shore, "East Headland", [new(600f, 206f), new(900f, 206f), new(900f, -420f), new(720f, -360f), new(640f, -120f)], 66f, m.Ground, Land.Heath);

        // The paving spans x = −354 to 357, the outer ends of the two quay blocks, and starts at z
        // = 224 where they stop. Its centre is raised by half its 0.1 thickness.
        b.Draw(m.Concrete, MeshBuilder.Box(711f, 0.1f, 18f), new Vector3(1.5f, MapHeights.QuayTop + 0.05f, NorthQuayFace + 33f));
        b.Draw(m.Tarmac, MeshBuilder.Box(130f, 0.1f, 48f), new Vector3(0f, MapHeights.QuayTop + 0.06f, NorthQuayFace + 66f));
        var lamps = b.Group("Promenade Lamps", shore);
        LampPost.Row(b, lamps, new Vector2(-340f, NorthQuayFace + 28f), new Vector2(340f, NorthQuayFace + 28f), MapHeights.QuayTop, LampStyle.Promenade, 30f, lightEvery: 3);

        float ground = MapHeights.QuayTop;
        float[] flats = [-290f, -235f, -180f, -125f];
        for (int i = 0; i < flats.Length; i++)
        {
            // Heights alternate between 12.6 and 15.6 m. The colour is taken by the same index, so
            // TownColours needs at least as many entries as flats.
            Building.House(b, new Vector2(flats[i], NorthQuayFace + 62f), ground, new Vector3(45f, 12.6f + ((i % 2) * 3f), 18f), 0f, Building.TownColours[i], Building.Lead, RoofStyle.Flat);
        }

        Building.House(b, new Vector2(-30f, NorthQuayFace + 108f), ground, new Vector3(24f, 6.6f, 14f), 0f, Building.Whitewash, Building.Slate, RoofStyle.Hip);
        Building.Terrace(b, new Vector2(70f, NorthQuayFace + 46f), new Vector2(150f, NorthQuayFace + 46f), ground, 12f, 2, 3, Building.Terracotta);
        Building.Shed(b, new Vector2(205f, NorthQuayFace + 55f), ground, new Vector3(26f, 8f, 18f), 0f, new Color(0.55f, 0.62f, 0.68f), Building.Lead);
        Building.House(b, new Vector2(275f, NorthQuayFace + 52f), ground, new Vector3(30f, 7f, 16f), 0f, Building.Whitewash, new Color(0.15f, 0.25f, 0.45f), RoofStyle.Gable);

        for (float x = -320f; x <= 320f; x += 26f)
        {
            Land.Tree(b, new Vector2(x, NorthQuayFace + 38f), ground, 8f, pine: false);
        }

        Land.Hill(b, new Vector2(-320f, 900f), 540f, 95f, Land.Grass, new Vector2(1.3f, 1f), trees: 90);
        Land.Hill(b, new Vector2(420f, 860f), 460f, 70f, Land.DryGrass, trees: 60);
        Land.Hill(b, new Vector2(60f, 1250f), 600f, 140f, Land.Heath, new Vector2(1.6f, 1f), trees: 60);
        Land.Hill(b, new Vector2(840f, 80f), 300f, 55f, Land.Heath, trees: 40);
        Land.Woods(b, new Vector2(-800f, 330f), new Vector2(800f, 600f), 120, ground, 0.4f);
    }

    /// <summary>The boatyard on the west shore: sheds and boats laid up on stands.</summary>
    private static void Boatyard(HarbourBuilder b)
    {
        var m = b.Materials;
        var yard = b.Group("Boatyard");
        // Its east face comes out at x = −330, where the visitors' pontoon and the outer pier
        // begin, and its north end meets the north quay at z = 200.
        Quay.Block(b, yard, "West Quay", new Vector2(-342f, 5f), new Vector2(24f, 390f), stone: false, faces: QuayFaces.East);
        // Runs 2 m under the quay block and 1 m past the edge of the north land, so no gap shows
        // at the joins.
        Land.Area(b, yard, "West Land", [new(-900f, -420f), new(-352f, -420f), new(-352f, 206f), new(-900f, 206f)], MapHeights.QuayTop, m.Ground, Land.DryGrass);
        b.Draw(m.Tarmac, MeshBuilder.Box(240f, 0.1f, 330f), new Vector3(-480f, MapHeights.QuayTop + 0.05f, 15f));
        Building.Shed(b, new Vector2(-430f, -60f), MapHeights.QuayTop, new Vector3(40f, 14f, 30f), 0f, new Color(0.70f, 0.72f, 0.70f), Building.Lead);
        Building.Shed(b, new Vector2(-500f, 70f), MapHeights.QuayTop, new Vector3(36f, 12f, 28f), 0f, new Color(0.45f, 0.55f, 0.62f), Building.Lead);

        var stand = b.Shape("boat stand", () => Shapes.BoxOnGround(1.2f, 1.4f, 2.2f));
        for (int i = 0; i < 12; i++)
        {
            // Every third boat is a cruiser, giving four cruisers and eight yachts in two
            // staggered columns at x = −380 and −396.
            var kind = i % 3 == 0 ? BoatKind.Cruiser : BoatKind.Yacht;
            var hull = MooredBoat.HullColours[b.Random.Next(MooredBoat.HullColours.Length)];
            var at = new Vector2(-380f - ((i % 2) * 16f), -150f + (i * 22f));
            // The key names both kind and hull colour, since the mesh depends on both; leaving one
            // out would let different boats share a key.
            var mesh = b.Shape($"laid up {kind} {hull}", () => MooredBoatModels.Make(kind, hull));
            float keel = MooredBoatModels.Dimensions(kind).Draught;
            b.Draw(m.Paint, stand, HarbourBuilder.At(at, MapHeights.QuayTop), tint: new Color(0.4f, 0.4f, 0.42f));
            // Raised by the stand's 1.4 m height plus the draught, so the keel rests on top of the
            // stand instead of sinking into it.
            b.Draw(m.Gloss, mesh, HarbourBuilder.At(at, MapHeights.QuayTop + 1.4f + keel));
        }
    }
}
