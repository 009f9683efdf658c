/*
 * Places the scenery of a bay, a walled old port and a back channel: quay walls, lamps, boats,
 * marks, land and buildings. Build calls the placing methods in turn with one HarbourBuilder,
 * whose seeded Random scatters the anchored yachts, and passes one shared group for the boats.
 * Positions are in plan, x to the east and z to the north, so the Y of a Vector2 is a z in the
 * world. Much is measured from face constants that Berths and Arrangements also use, but many
 * centres and lengths are plain numbers that must change with them. Arrangements finds boats by
 * the names given here.
 */
using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Scenes.Harbour;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Maps.Anchorage;

public static partial class AnchorageMap
{
    /// <summary>The waterfront along the bay, lamps every 20 m, tripper boats alongside its west part.</summary>
    private static void Waterfront(HarbourBuilder b, GameObject boats)
    {
        var front = b.Group("Waterfront");
        // Each block is given by centre and size, so a centre 8 m behind the face with a 16 m
        // depth puts its front on the face. The three run from x = −700 to −45, 45 to 385 and 415
        // to 650. The gaps between them are the narrows and the mouth of the back channel, and
        // must stay as wide as the walls built there.
        Quay.Block(b, front, "Waterfront West", new Vector2(-372.5f, WaterfrontFace + 8f), new Vector2(655f, 16f), faces: QuayFaces.South);
        Quay.Block(b, front, "Waterfront East", new Vector2(215f, WaterfrontFace + 8f), new Vector2(340f, 16f), faces: QuayFaces.South);
        Quay.Block(b, front, "Waterfront Far East", new Vector2(532.5f, WaterfrontFace + 8f), new Vector2(235f, 16f), faces: QuayFaces.South);
        var lamps = b.Group("Waterfront Lamps", front);
        var south = new Vector2(0f, -1f);
        // Lamps stand 3 m in from the edge, and the three rows break where the quay does, so that
        // no lamp stands over the water.
        LampPost.Row(b, lamps, new Vector2(-690f, WaterfrontFace + 3f), new Vector2(-55f, WaterfrontFace + 3f), MapHeights.QuayTop, LampStyle.Promenade, 20f, lightEvery: 4, waterward: south);
        LampPost.Row(b, lamps, new Vector2(55f, WaterfrontFace + 3f), new Vector2(375f, WaterfrontFace + 3f), MapHeights.QuayTop, LampStyle.Promenade, 20f, lightEvery: 4, waterward: south);
        LampPost.Row(b, lamps, new Vector2(425f, WaterfrontFace + 3f), new Vector2(640f, WaterfrontFace + 3f), MapHeights.QuayTop, LampStyle.Promenade, 20f, lightEvery: 4, waterward: south);

        var tripper = MooredBoat.SizeOf(BoatKind.Tripper);
        // SizeOf gives length in X and beam in Y. A boat alongside therefore has its centre half a
        // beam plus a 0.6 m gap off the face.
        float z = WaterfrontFace - 0.6f - (tripper.Y * 0.5f);
        MooredBoat.Place(b, boats, "Waterfront Tripper 1", BoatKind.Tripper, new Vector2(-160f, z), 180f);
        MooredBoat.Place(b, boats, "Waterfront Tripper 2", BoatKind.Tripper, new Vector2(-215f, z), 0f);
        MooredBoat.Place(b, boats, "Waterfront Tripper 3", BoatKind.Tripper, new Vector2(-270f, z), 180f);
        // Here 1.4 takes the place of half the launch's beam, which Arrangements reads from SizeOf
        // instead; a launch of another beam needs this number changed too.
        MooredBoat.Place(b, boats, "Waterfront Launch", BoatKind.Launch, new Vector2(130f, WaterfrontFace - 0.6f - 1.4f), 0f);
    }

    /// <summary>The lit channel: two piers lined with lamps either side of the narrows, beacons on their heads and lit marks outside.</summary>
    private static void Narrows(HarbourBuilder b)
    {
        var narrows = b.Group("Narrows");
        var lights = b.Group("Lights", narrows);
        // PierHeadZ is negative, so its half is the centre and its negation the length: z = −90 to
        // 0, centred on −45. The piers have water on both sides and at the head, hence three
        // faces.
        Quay.Block(b, narrows, "West Pier", new Vector2(-39f, PierHeadZ * 0.5f), new Vector2(12f, -PierHeadZ), faces: QuayFaces.East | QuayFaces.West | QuayFaces.South);
        Quay.Block(b, narrows, "East Pier", new Vector2(39f, PierHeadZ * 0.5f), new Vector2(12f, -PierHeadZ), faces: QuayFaces.East | QuayFaces.West | QuayFaces.South);
        // The walls carry the piers' line on from z = 0 to 60, where the basin begins. Town lies
        // behind them, so only the channel side gets a face. Between the inner edges at x = −33
        // and 33 the channel is 66 m wide.
        Quay.Block(b, narrows, "Narrows West Wall", new Vector2(-39f, 30f), new Vector2(12f, 60f), faces: QuayFaces.East);
        Quay.Block(b, narrows, "Narrows East Wall", new Vector2(39f, 30f), new Vector2(12f, 60f), faces: QuayFaces.West);
        Beacon.PierHead(b, lights, new Vector2(-39f, PierHeadZ + 4f), MapHeights.QuayTop, MarkLight.Red);
        Beacon.PierHead(b, lights, new Vector2(39f, PierHeadZ + 4f), MapHeights.QuayTop, MarkLight.Green);
        // The lamps stand 3 m in from the channel edge of each pier and run on along the wall
        // behind it. The waterward vectors are opposite because the water lies east of the west
        // row and west of the east row.
        LampPost.Row(b, lights, new Vector2(-36f, PierHeadZ + 14f), new Vector2(-36f, 55f), MapHeights.QuayTop, LampStyle.Promenade, 14f, lightEvery: 3, waterward: new Vector2(1f, 0f));
        LampPost.Row(b, lights, new Vector2(36f, PierHeadZ + 14f), new Vector2(36f, 55f), MapHeights.QuayTop, LampStyle.Promenade, 14f, lightEvery: 3, waterward: new Vector2(-1f, 0f));
        var marks = b.Group("Channel Marks", narrows);
        // The pairs stand 96 m apart, wider than the narrows. Port is the west side, to the left
        // of a boat coming in northwards, which agrees with the red light on the west pier head.
        foreach (float z in new[] { -180f, -300f, -420f })
        {
            Buoy.Channel(b, marks, lights, new Vector2(-48f, z), port: true);
            Buoy.Channel(b, marks, lights, new Vector2(48f, z), port: false);
        }
    }

    /// <summary>
    /// The walled old port: the town quay (tripper boats, ferry steps, the harbour master's
    /// office), the old harbour wall with two superyachts and boats stern-to, and the quay steps.
    /// </summary>
    private static void OldPort(HarbourBuilder b, GameObject boats)
    {
        var m = b.Materials;
        var port = b.Group("Old Port");
        // The six blocks close a basin from x = −170 to 170 and z = 60 to 230. Two openings are
        // left: x = −33 to 33 in the south wall for the narrows, and z = 140 to 170 in the east
        // wall for the back channel. The outer ends overlap at the corners or meet there, so a
        // changed length can open a hole.
        Quay.Block(b, port, "Town Quay", new Vector2(0f, TownQuayFace + 8f), new Vector2(340f, 16f), faces: QuayFaces.South);
        Quay.Block(b, port, "Old Harbour Wall", new Vector2(HarbourWallFace - 8f, 145f), new Vector2(16f, 202f), faces: QuayFaces.East);
        Quay.Block(b, port, "South Wall West", new Vector2(-101.5f, BasinSouthFace - 8f), new Vector2(137f, 16f), faces: QuayFaces.North);
        Quay.Block(b, port, "South Wall East", new Vector2(101.5f, BasinSouthFace - 8f), new Vector2(137f, 16f), faces: QuayFaces.North);
        Quay.Block(b, port, "East Wall South", new Vector2(178f, 92f), new Vector2(16f, 96f), faces: QuayFaces.West);
        Quay.Block(b, port, "East Wall North", new Vector2(178f, 208f), new Vector2(16f, 76f), faces: QuayFaces.West);

        // Steps down into the water: the ferry steps in the town quay, the quay steps in the south wall.
        var step = b.Shape("quay step", () => MeshBuilder.Box(8f, 0.4f, 1.2f));
        // The boxes are placed by their centres. The first lies 0.2 m below QuayTop so that its
        // top is level with the quay, and the fifth ends 2 m down. Set 0.6 m off the face, half
        // their depth, they touch the wall with their backs.
        for (int i = 0; i < 5; i++)
        {
            b.Draw(m.Stone, step, new Vector3(-112f, MapHeights.QuayTop - 0.2f - (i * 0.4f), TownQuayFace - 0.6f));
            b.Draw(m.Stone, step, new Vector3(-100f, MapHeights.QuayTop - 0.2f - (i * 0.4f), BasinSouthFace + 0.6f));
        }

        var lamps = b.Group("Quay Lamps", port);
        LampPost.Row(b, lamps, new Vector2(-165f, TownQuayFace + 4f), new Vector2(165f, TownQuayFace + 4f), MapHeights.QuayTop, LampStyle.Harbour, 30f, armYaw: 90f, waterward: new Vector2(0f, -1f));
        LampPost.Row(b, lamps, new Vector2(HarbourWallFace - 4f, 70f), new Vector2(HarbourWallFace - 4f, 225f), MapHeights.QuayTop, LampStyle.Harbour, 31f, armYaw: 0f);
        LampPost.Row(b, lamps, new Vector2(-160f, BasinSouthFace - 4f), new Vector2(-50f, BasinSouthFace - 4f), MapHeights.QuayTop, LampStyle.Promenade, 22f);
        LampPost.Row(b, lamps, new Vector2(50f, BasinSouthFace - 4f), new Vector2(160f, BasinSouthFace - 4f), MapHeights.QuayTop, LampStyle.Promenade, 22f);

        // Along the town quay, west to east; the gaps at −128, −70, 12 and 78 are the level berths.
        (string Name, BoatKind Kind, float X)[] townQuay =
        [
            ("Tripper Boat 1", BoatKind.Tripper, -150f),
            ("Town Quay Yacht 1", BoatKind.Yacht, -95f),
            ("Town Quay Cruiser 1", BoatKind.Cruiser, -45f),
            ("Tripper Boat 2", BoatKind.Tripper, -15f),
            ("Town Quay Launch", BoatKind.Launch, 32f),
            ("Town Quay Yacht 2", BoatKind.Yacht, 60f),
            ("Town Quay Fisher", BoatKind.FishingBoat, 97f),
            ("Town Quay Cruiser 2", BoatKind.Cruiser, 125f),
            ("Town Quay Yacht 3", BoatKind.Yacht, 150f),
        ];
        foreach (var (name, kind, x) in townQuay)
        {
            // The distance off the wall follows each kind's beam, so boats of different width all
            // lie 0.6 m clear. Those west of x = 0 point the opposite way to the rest.
            MooredBoat.Place(b, boats, name, kind, new Vector2(x, TownQuayFace - 0.6f - (MooredBoat.SizeOf(kind).Y * 0.5f)), x < 0f ? 180f : 0f);
        }

        // The superyachts lie at right angles to the wall, so 26 and 24 stand for half a length,
        // not half a beam, after a 0.8 m gap. Berths puts the large berth at Superyacht2Z as well,
        // so changing that constant moves the boat and the berth together.
        MooredBoat.Place(b, boats, LevelObjects.Superyacht1Name, BoatKind.SuperyachtSleek, new Vector2(HarbourWallFace + 0.8f + 26f, Superyacht1Z), 0f);
        MooredBoat.Place(b, boats, LevelObjects.Superyacht2Name, BoatKind.SuperyachtClassic, new Vector2(HarbourWallFace + 0.8f + 24f, Superyacht2Z), 0f);

        // Stern-to along the wall north of the superyachts; berths 1 to 3 and 7 stay free.
        for (int slot = 0; slot < 10; slot++)
        {
            // Arrangements moves yachts into slots 1 and 3 and leaves 2 between them, so a boat
            // placed here in either slot would share its place with one of them. Names keep the
            // slot number, giving Wall Boat 0, 4, 5, 6, 8 and 9.
            if (slot is 1 or 2 or 3 or 7)
            {
                continue;
            }

            // Of the slots in use, 0, 6 and 9 get cruisers and 4, 5 and 8 yachts. The boats lie
            // stern-to, so it is half the length, SizeOf's X, that sets the centre off the wall.
            var kind = slot % 3 == 0 ? BoatKind.Cruiser : BoatKind.Yacht;
            MooredBoat.Place(b, boats, $"Wall Boat {slot}", kind, new Vector2(HarbourWallFace + 0.6f + (MooredBoat.SizeOf(kind).X * 0.5f), WallSlotZ(slot)), 0f);
        }

        Building.House(b, new Vector2(82f, TownQuayFace + 30f), MapHeights.QuayTop, new Vector3(22f, 9.6f, 14f), 0f, Building.Ochre, Building.Terracotta, RoofStyle.Hip);
        // The tower is centred at x = 94 and reaches back to 91, 2 m into the house that ends at
        // 93, so the two read as one building.
        b.Draw(m.Walls, Shapes.BoxOnGround(6f, 18f, 6f), new Vector3(94f, MapHeights.QuayTop, TownQuayFace + 30f), tint: Building.Ochre);
        b.Draw(m.Paint, Shapes.Pyramid(6.6f, 4f), new Vector3(94f, MapHeights.QuayTop + 18f, TownQuayFace + 30f), tint: Building.Terracotta);
        // The pole starts at 21 m although the roof begins at 18 m and is 4 m high; its foot is
        // sunk in the tip so that no gap shows.
        b.Draw(m.Paint, Shapes.CylinderOnGround(0.08f, 6f, 6), new Vector3(94f, MapHeights.QuayTop + 21f, TownQuayFace + 30f), tint: Building.Whitewash);
    }

    /// <summary>The back channel from the old port round the town to the bay; launches along its walls, a ladder berth on its north wall.</summary>
    private static void BackChannel(HarbourBuilder b, GameObject boats)
    {
        var canal = b.Group("Back Channel");
        // The walls make a channel 30 m wide with one bend: east from the old port between z = 140
        // and 170, then south between x = 385 and 415 to the bay. The two mouth walls start at z =
        // 16, at the back of the waterfront quay.
        Quay.Block(b, canal, "Canal North Wall", new Vector2(300.5f, CanalNorthFace + 8f), new Vector2(229f, 16f), faces: QuayFaces.South);
        Quay.Block(b, canal, "Canal South Wall", new Vector2(285.5f, CanalSouthFace - 8f), new Vector2(199f, 16f), faces: QuayFaces.North);
        Quay.Block(b, canal, "Canal West Wall", new Vector2(377f, 70f), new Vector2(16f, 108f), faces: QuayFaces.East);
        Quay.Block(b, canal, "Canal East Wall", new Vector2(423f, 101f), new Vector2(16f, 170f), faces: QuayFaces.West);
        var lamps = b.Group("Canal Lamps", canal);
        LampPost.Row(b, lamps, new Vector2(195f, CanalNorthFace + 3f), new Vector2(410f, CanalNorthFace + 3f), MapHeights.QuayTop, LampStyle.Promenade, 24f, lightEvery: 3);
        LampPost.Row(b, lamps, new Vector2(195f, CanalSouthFace - 3f), new Vector2(380f, CanalSouthFace - 3f), MapHeights.QuayTop, LampStyle.Promenade, 24f, lightEvery: 3);
        LampPost.Row(b, lamps, new Vector2(418f, 20f), new Vector2(418f, 160f), MapHeights.QuayTop, LampStyle.Promenade, 28f, lightEvery: 3);

        var ladder = b.Shape("ladder", () => MeshBuilder.Box(0.5f, 3f, 0.1f));
        // The ladder is 0.1 m thick, so 0.05 m off the face lays its back on the wall.
        // Arrangements brings two launches to 13.5 m either side of x = 260; move the ladder and
        // those positions must follow.
        b.Draw(b.Materials.Steel, ladder, new Vector3(260f, 63.6f, CanalNorthFace - 0.05f), tint: new Color(0.2f, 0.2f, 0.2f));

        float north = CanalNorthFace - 0.6f - 1.4f;
        MooredBoat.Place(b, boats, "Canal Launch 1", BoatKind.Launch, new Vector2(210f, north), AnchorYaw);
        MooredBoat.Place(b, boats, "Canal Launch 2", BoatKind.Launch, new Vector2(330f, north), AnchorYaw);
        MooredBoat.Place(b, boats, "Canal Launch 3", BoatKind.Launch, new Vector2(225f, CanalSouthFace + 0.6f + 1.4f), 180f);
        // This boat lies along the west wall of the mouth, whose face is at x = 385, so its gap
        // and half beam are added in x and it is turned to lie along z.
        MooredBoat.Place(b, boats, "Canal Fisher", BoatKind.FishingBoat, new Vector2(385f + 0.6f + 2.5f, 70f), 270f);
    }

    /// <summary>Yachts at anchor across the bay, all lying to the east wind with their anchor lights; two lanes stay clear.</summary>
    private static void Anchorage(HarbourBuilder b, GameObject boats)
    {
        var bay = b.Group("Anchorage");
        int n = 0;
        // A spot in a lane uses up one of the 60 tries and is not drawn again, so fewer than 36
        // yachts may be placed. The limit on tries makes the loop end even if the lanes grow to
        // cover the bay.
        for (int i = 0; i < 60 && n < 36; i++)
        {
            // The range covers x = −600 to 600 and z = −480 to −140, which ends 30 m short of
            // Lighthouse Rock. The draws come in a fixed order, x, z, then a heading for a placed
            // boat only, so adding or removing one shifts the boats after it.
            var at = new Vector2(-600f + ((float)b.Random.NextDouble() * 1200f), -140f - ((float)b.Random.NextDouble() * 340f));
            // The two straight lanes are x = −90 to 90, off the narrows, and x = 330 to 470, off
            // the back channel. The courses are tested apart because they cross the bay at an
            // angle.
            bool inLane = MathF.Abs(at.X) < 90f || MathF.Abs(at.X - 400f) < 70f || NearCourse(at, TripperRun) || NearCourse(at, VisitingYacht);
            if (inLane)
            {
                continue;
            }

            // The kind is taken from n before it goes up and the name after, so At Anchor 1 is a
            // cruiser (n = 0) and At Anchor 4 a launch (n = 3). Counting placed boats, not tries,
            // keeps the mix steady however many spots are refused.
            var kind = (n % 5) switch
            {
                0 => BoatKind.Cruiser,
                3 => BoatKind.Launch,
                _ => BoatKind.Yacht,
            };
            // The heading swings up to 8° either side of AnchorYaw, so the boats do not lie in
            // exact parallel.
            MooredBoat.Place(b, boats, $"At Anchor {++n}", kind, at, AnchorYaw + ((float)b.Random.NextDouble() * 16f) - 8f, fenders: false, anchorLight: true);
        }

        // Arrangements looks for these three by name to bring them to the harbour wall, and they
        // carry fenders here, unlike the scattered yachts. Their places are not tested against the
        // courses; the nearest, Wall Yacht, is about 46 m from the tripper's line.
        MooredBoat.Place(b, boats, "Wall Yacht", BoatKind.Yacht, new Vector2(-330f, -260f), AnchorYaw, fenders: true, anchorLight: true);
        MooredBoat.Place(b, boats, "Stern-To Yacht 1", BoatKind.Yacht, new Vector2(-360f, -330f), AnchorYaw, fenders: true, anchorLight: true);
        MooredBoat.Place(b, boats, "Stern-To Yacht 2", BoatKind.Yacht, new Vector2(-300f, -390f), AnchorYaw, fenders: true, anchorLight: true);
        for (int i = 0; i < 8; i++)
        {
            Buoy.Mooring(b, bay, new Vector2(-520f + (i * 60f), -120f));
        }

        // The two lines share the corner at (−560, −60), and the second runs in to the waterfront,
        // closing the swimming area on its south and east sides.
        Buoy.Line(b, bay, "Swimming Area", new Vector2(-700f, -60f), new Vector2(-560f, -60f));
        Buoy.Line(b, bay, "Swimming Area West", new Vector2(-560f, -60f), new Vector2(-560f, 0f));
    }

    /// <summary>The town: tall houses along the waterfront, round the old port and the back channel, a domed church and the hills.</summary>
    private static void Town(HarbourBuilder b)
    {
        var m = b.Materials;
        var town = b.Group("Town");
        // The land outlines follow the backs of the quay blocks, 16 m behind each face, so paving
        // and quay meet at the same height. A block of another depth needs the same change here,
        // or a gap or overlap appears.
        Land.Area(b, town, "Town West", [new(-1500f, WaterfrontFace + 16f), new(-45f, WaterfrontFace + 16f), new(-45f, BasinSouthFace - 16f), new(HarbourWallFace - 16f, BasinSouthFace - 16f), new(HarbourWallFace - 16f, 900f), new(-1500f, 900f)], MapHeights.QuayTop, m.Ground, Land.Paving);
        Land.Area(b, town, "Town North", [new(HarbourWallFace - 16f, TownQuayFace + 16f), new(186f, TownQuayFace + 16f), new(186f, CanalNorthFace + 16f), new(1500f, CanalNorthFace + 16f), new(1500f, 900f), new(HarbourWallFace - 16f, 900f)], MapHeights.QuayTop, m.Ground, Land.Paving);
        Land.Area(b, town, "Town East", [new(431f, WaterfrontFace + 16f), new(1500f, WaterfrontFace + 16f), new(1500f, CanalNorthFace + 16f), new(431f, CanalNorthFace + 16f)], MapHeights.QuayTop, m.Ground, Land.Paving);
        // The island is the block of town enclosed by the waterfront, the narrows, the old port
        // and the back channel. Its plain numbers are the backs of walls: 45 for the narrows, 186
        // for the basin and 369 for the canal.
        Land.Area(b, town, "Island", [new(45f, WaterfrontFace + 16f), new(369f, WaterfrontFace + 16f), new(369f, CanalSouthFace - 16f), new(186f, CanalSouthFace - 16f), new(186f, BasinSouthFace - 16f), new(45f, BasinSouthFace - 16f)], MapHeights.QuayTop, m.Ground, Land.Paving);

        float ground = MapHeights.QuayTop;
        Building.Terrace(b, new Vector2(-690f, 22f), new Vector2(-50f, 22f), ground, 12f, 3, 5, Building.Terracotta);
        Building.Terrace(b, new Vector2(50f, 22f), new Vector2(365f, 22f), ground, 12f, 3, 5, Building.Terracotta);
        Building.Terrace(b, new Vector2(435f, 22f), new Vector2(640f, 22f), ground, 12f, 2, 4, Building.Terracotta);
        Building.Terrace(b, new Vector2(60f, 66f), new Vector2(170f, 66f), ground, 12f, 3, 4, Building.Terracotta);
        Building.Terrace(b, new Vector2(190f, 66f), new Vector2(365f, 66f), ground, 10f, 3, 4, Building.Terracotta);
        // This row stops at x = 60 and the next starts at 120, which leaves room for the harbour
        // master's office and its tower between x = 71 and 97.
        Building.Terrace(b, new Vector2(-160f, 250f), new Vector2(60f, 250f), ground, 12f, 3, 5, Building.Terracotta);
        Building.Terrace(b, new Vector2(120f, 250f), new Vector2(185f, 250f), ground, 12f, 3, 4, Building.Terracotta);
        Building.Terrace(b, new Vector2(190f, 190f), new Vector2(410f, 190f), ground, 12f, 3, 4, Building.Terracotta);
        Building.Terrace(b, new Vector2(-190f, 60f), new Vector2(-190f, 240f), ground, 12f, 3, 4, Building.Terracotta);
        Building.Terrace(b, new Vector2(-200f, 40f), new Vector2(-600f, 40f), ground, 12f, 2, 4, Building.Terracotta);
        Land.Hill(b, new Vector2(-150f, 960f), 620f, 180f, Land.DryGrass, new Vector2(1.6f, 1f), trees: 90);
        Land.Hill(b, new Vector2(820f, 900f), 460f, 120f, Land.Heath, trees: 60);
        for (int row = 0; row < 6; row++)
        {
            float z = 330f + (row * 40f);
            // Each row back starts 40 m further east and ends 60 m further west: the first spans x
            // = −700 to 700 at z = 330, the last −500 to 400 at z = 530.
            Building.Terrace(b, new Vector2(-700f + (row * 40f), z), new Vector2(700f - (row * 60f), z), ground, 12f, 2, 3, Building.Terracotta, onHills: true);
        }

        // The profile runs from the rim, 9 m out at height 0, to the axis at height 9, which
        // closes the top. Its base is set at 16 m, the height of the nave it stands on.
        var dome = b.Shape("church dome", () => MeshBuilder.Lathe([new(9f, 0f), new(8.5f, 3f), new(6.4f, 6.4f), new(3.5f, 8.4f), new(0f, 9f)], 20));
        b.Draw(m.Walls, Shapes.BoxOnGround(22f, 16f, 30f), new Vector3(-60f, ground, 290f), tint: Building.Cream);
        b.Draw(m.Paint, dome, new Vector3(-60f, ground + 16f, 290f), tint: new Color(0.45f, 0.55f, 0.52f));
        b.Draw(m.Stone, Shapes.BoxOnGround(7f, 34f, 7f), new Vector3(-40f, ground, 280f));
        b.Draw(m.Paint, Shapes.Pyramid(7.4f, 6f), new Vector3(-40f, ground + 34f, 280f), tint: Building.Terracotta);

        Land.Woods(b, new Vector2(-900f, 560f), new Vector2(900f, 900f), 140, ground, 0.7f);
    }

    /// <summary>The beaches and headland west of the town, the fort on the east headland, and a light on the rock in the bay.</summary>
    private static void Headlands(HarbourBuilder b)
    {
        var m = b.Materials;
        var coast = b.Group("Headlands");
        var lights = b.Group("Lights", coast);
        Land.Area(b, coast, "West Shore", [new(-1500f, WaterfrontFace + 16f), new(-712f, WaterfrontFace + 16f), new(-772f, -200f), new(-832f, -500f), new(-912f, -900f), new(-1500f, -900f)], 64.6f, m.Ground, Land.DryGrass);
        // The three beaches share end points, so the sand runs on without a break. Their line
        // keeps 12 m seaward of the West Shore outline at each bend, and the two must be moved
        // together.
        Land.Beach(b, coast, "Larnel Beach South", new Vector2(-900f, -900f), new Vector2(-820f, -500f), 30f);
        Land.Beach(b, coast, "Larnel Beach", new Vector2(-820f, -500f), new Vector2(-760f, -200f), 30f);
        Land.Beach(b, coast, "Larnel Beach North", new Vector2(-760f, -200f), new Vector2(-700f, WaterfrontFace + 10f), 30f);

        // The last point drops to the quay face at x = 650, where Waterfront Far East ends, so
        // that the headland closes against the end of the quay.
        Land.Area(b, coast, "East Headland", [new(650f, WaterfrontFace + 16f), new(1500f, WaterfrontFace + 16f), new(1500f, -900f), new(900f, -900f), new(760f, -400f), new(680f, -150f), new(650f, WaterfrontFace)], 70f, m.Ground, Land.Heath);
        b.Draw(m.Stone, Shapes.BoxOnGround(60f, 14f, 60f), new Vector3(820f, 70f, -260f));
        // The towers stand on the corners of the 60 m square fort centred at (820, −260), and rise
        // 4 m above its 14 m walls.
        foreach (var corner in new Vector2[] { new(790f, -290f), new(850f, -290f), new(790f, -230f), new(850f, -230f) })
        {
            b.Draw(m.Stone, Shapes.CylinderOnGround(7f, 18f, 14), HarbourBuilder.At(corner, 70f));
        }

        Land.Area(b, coast, "Lighthouse Rock", [new(560f, -560f), new(600f, -575f), new(625f, -540f), new(600f, -510f), new(565f, -520f)], 66f, m.Rock);
        Beacon.Lighthouse(b, lights, new Vector2(592f, -542f), 66f, 14f, new Color(0.1f, 0.3f, 0.6f));
    }

    /// <summary>Whether <paramref name="point"/> lies within 40 m of a course's line.</summary>
    private static bool NearCourse(Vector2 point, Vector2[] course)
    {
        // A course with fewer than two points has no segment, so nothing is near it.
        for (int i = 0; i + 1 < course.Length; i++)
        {
            var a = course[i];
            var ab = course[i + 1] - a;
            // The clamp keeps the nearest point between the segment's ends. For (−400, −240) and
            // the leg from (−250, −220) to (−500, −200), t is about 0.59, the nearest point about
            // (−397, −208) and the distance about 32 m, so the spot is refused. Two equal points
            // in a row give NaN, which fails the test below, and the legs on either side still
            // cover that point.
            float t = Math.Clamp(Vector2.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f);
            if (Vector2.Distance(point, a + (ab * t)) < 40f)
            {
                return true;
            }
        }

        return false;
    }
}
