/*
 * Places the harbour's quays, moored boats, land and buildings, one method to an area. Build calls
 * these methods in turn on one HarbourBuilder and gives those that moor boats the same boats
 * object. Plan positions are Vector2 pairs of x and z, with north towards larger z, and heights
 * are passed separately. The face constants tie walls, land outlines and boats to common edges,
 * but some edges are repeated as plain numbers and have to be changed by hand. Berths sets its
 * detectors in gaps between the boats placed here, so those gaps must stay open.
 */
using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Scenes.Harbour;
using Berthwise.Game.Scenes.Maps.Marina;

namespace Berthwise.Game.Scenes.Maps.OldHarbour;

public static partial class OldHarbourMap
{
    /// <summary>The south mole, the west and east quays of the inner harbour, the spur pier and the two entrance beacons.</summary>
    private static void Moles(HarbourBuilder b)
    {
        var group = b.Group("Moles");
        var lights = b.Group("Lights", group);
        // The centre lies midway between the two faces, (0 - 14) / 2 = -7, and 420 m about x =
        // -230 runs from -440 to -20. With InnerEastFace at 20 this leaves the 40 m entrance.
        Quay.Block(b, group, "South Mole", new Vector2(-230f, (MoleNorthFace + MoleSouthFace) * 0.5f), new Vector2(420f, 14f), faces: QuayFaces.North | QuayFaces.South | QuayFaces.East);
        Quay.Block(b, group, "West Quay", new Vector2(-357f, 90f), new Vector2(14f, 180f), faces: QuayFaces.East);
        // The inner east quay is two blocks, z 0 to 114 and 126 to 180. Build lays the slipway
        // ramp in the 12 m between them, centred on z = 120, so blocks and ramp have to move
        // together.
        Quay.Block(b, group, "Inner East Quay South", new Vector2(InnerEastFace + 7f, 57f), new Vector2(14f, 114f), faces: QuayFaces.West);
        Quay.Block(b, group, "Inner East Quay North", new Vector2(InnerEastFace + 7f, 153f), new Vector2(14f, 54f), faces: QuayFaces.West);
        // EastQuayFace is negative: half of it gives the centre z of -30, and its negation the
        // length of 60. A positive value would make the length negative.
        Quay.Block(b, group, "Entrance Corner", new Vector2(InnerEastFace + 10f, EastQuayFace * 0.5f), new Vector2(20f, -EastQuayFace), faces: QuayFaces.West);
        // The pier covers z 90 to 180 and ends against the wharf face, so it gets no north face.
        Quay.Block(b, group, "Spur Pier", new Vector2(-200f, 135f), new Vector2(12f, 90f), faces: QuayFaces.East | QuayFaces.West | QuayFaces.South);
        Beacon.PierHead(b, lights, new Vector2(-26f, -7f), MapHeights.QuayTop, MarkLight.Red);
        Beacon.PierHead(b, lights, new Vector2(InnerEastFace + 8f, -8f), MapHeights.QuayTop, MarkLight.Green);
        // The 370 m from x = -420 to -50 is ten whole steps of 37 m.
        LampPost.Row(b, lights, new Vector2(-420f, -9f), new Vector2(-50f, -9f), MapHeights.QuayTop, LampStyle.Harbour, 37f, armYaw: 270f);
        LampPost.Row(b, lights, new Vector2(-200f, 95f), new Vector2(-200f, 170f), MapHeights.QuayTop, LampStyle.Harbour, 37f);
    }

    /// <summary>The wharf along the village front: trawlers and fishing boats alongside, with three gaps the levels use.</summary>
    private static void FishermensWharf(HarbourBuilder b, GameObject boats)
    {
        var group = b.Group("Fishermen's Wharf");
        // 370 m about x = -165 spans -350 to 20, from the west quay's face to the inner east
        // quay's. The 16 m of depth ends at z = 196, where Village begins its ground.
        Quay.Block(b, group, "Wharf", new Vector2(-165f, WharfFace + 8f), new Vector2(370f, 16f), faces: QuayFaces.South);
        (string Name, BoatKind Kind, float X)[] alongside =
        [
            ("Wharf Trawler 1", BoatKind.Trawler, -175f),
            ("Wharf Fisher 2", BoatKind.FishingBoat, -128f),
            ("Wharf Trawler 3", BoatKind.Trawler, -102f),
            ("Wharf Fisher 4", BoatKind.FishingBoat, -67f),
            ("Wharf Fisher 5", BoatKind.FishingBoat, -20f),
            ("Wharf Trawler 6", BoatKind.Trawler, 4f),
        ];
        // Berths puts detectors at x = -150, between the first two boats, and at x = -83, between
        // the third and fourth. A boat added or shifted into those gaps would take up the berth.
        foreach (var (name, kind, x) in alongside)
        {
            // Half the beam plus 0.6 m keeps the hull off the wall whatever the kind, hence
            // SizeOf. The boats at -175, -128 and -102 get yaw 0, the other three 180.
            MooredBoat.Place(b, boats, name, kind, new Vector2(x, WharfFace - 0.6f - (MooredBoat.SizeOf(kind).Y * 0.5f)), x < -100f ? 0f : 180f);
        }

        // Fish boxes and nets stacked on the wharf.
        var crate = b.Shape("fish box", () => Shapes.BoxOnGround(1.2f, 0.5f, 0.8f));
        for (int i = 0; i < 40; i++)
        {
            // x falls between -330 and 10, and z between 3 and 11 m behind the face, which keeps
            // the boxes on the 16 m deep wharf. Each box draws three numbers, in the order x, z,
            // yaw, so an extra draw here changes what later users of b.Random get.
            var at = new Vector2(-330f + ((float)b.Random.NextDouble() * 340f), WharfFace + 3f + ((float)b.Random.NextDouble() * 8f));
            var colour = i % 3 == 0 ? new Color(0.2f, 0.4f, 0.75f) : new Color(0.85f, 0.45f, 0.12f);
            b.Draw(b.Materials.Paint, crate, HarbourBuilder.At(at, MapHeights.QuayTop + ((i % 4 == 0) ? 0.5f : 0f)), (float)b.Random.NextDouble() * 90f, tint: colour);
        }

        var lamps = b.Group("Wharf Lamps", group);
        LampPost.Row(b, lamps, new Vector2(-340f, WharfFace + 12f), new Vector2(10f, WharfFace + 12f), MapHeights.QuayTop, LampStyle.Promenade, 25f, lightEvery: 3);
    }

    /// <summary>The fuel dock off the south mole, a fishing boat at each end.</summary>
    private static void FuelDock(HarbourBuilder b, GameObject boats)
    {
        var group = b.Group("Fuel Dock");
        Pontoon.Build(b, group, "Fuel Pontoon", new Vector2(-140f, FuelDockZ), new Vector2(-80f, FuelDockZ), 2.5f, sideFenders: true);
        // The gangway leaves the pontoon's south edge, half its 2.5 m width from the centre line:
        // 22 - 1.25 = 20.75. Its x must stay between the pontoon's ends, -140 and -80.
        Pontoon.Build(b, group, "Fuel Gangway", new Vector2(-84f, FuelDockZ - 1.25f), new Vector2(-84f, MoleNorthFace), 1.6f, lights: false);
        var pump = b.Shape("fuel pump", () => Shapes.BoxOnGround(0.7f, 1.6f, 0.5f));
        b.Draw(b.Materials.Paint, pump, new Vector3(-115f, MapHeights.PontoonDeck, FuelDockZ), tint: new Color(0.8f, 0.15f, 0.1f));
        b.Draw(b.Materials.Paint, pump, new Vector3(-105f, MapHeights.PontoonDeck, FuelDockZ), tint: new Color(0.8f, 0.15f, 0.1f));
        // Pontoon half-width, a 0.6 m gap, then 2.5 where the wharf takes half of SizeOf(kind).Y:
        // 22 + 1.25 + 0.6 + 2.5 = 26.35. The 2.5 is fixed and does not follow a change of boat
        // size. The boats lie to the north because the gangway comes in from the south.
        float north = FuelDockZ + 1.25f + 0.6f + 2.5f;
        MooredBoat.Place(b, boats, "Fuel Dock Fisher West", BoatKind.FishingBoat, new Vector2(-132f, north), 0f);
        MooredBoat.Place(b, boats, "Fuel Dock Fisher East", BoatKind.FishingBoat, new Vector2(-88f, north), 180f);
    }

    /// <summary>The inner basin behind the spur pier: a pontoon of finger berths, boats along the west quay and the pier.</summary>
    private static void InnerBasin(HarbourBuilder b, GameObject boats)
    {
        var group = b.Group("Inner Basin");
        var pontoon = Pontoon.Build(b, group, "Basin Pontoon", new Vector2(BasinWalkwayX, WharfFace), new Vector2(BasinWalkwayX, 60f), 2.6f, new FingerPlan(10f, 12f, 11, 8f));
        BoatKind[] kinds = [BoatKind.Launch, BoatKind.Cruiser, BoatKind.FishingBoat, BoatKind.Yacht, BoatKind.Launch];
        MooredBoat.InBerths(b, boats, "Basin", pontoon, left: true, [2, 5, 8], i => kinds[i % kinds.Length]);
        // The shift by 2 starts this side elsewhere in the list: i = 4 gives 6 % 5 = 1, a Cruiser,
        // where the rule for the left side would give a Launch. The remainder keeps the index
        // inside kinds.
        MooredBoat.InBerths(b, boats, "Basin", pontoon, left: false, [4], i => kinds[(i + 2) % kinds.Length]);

        // -350 is the water face of the West Quay block and -206 the west side of the Spur Pier,
        // both from Moles. The offsets are added here and subtracted for the pier because the
        // water lies east of one and west of the other, giving -346.9 and -209.1. If either block
        // moves, change its number here.
        float westQuay = -350f + 0.6f + 2.5f;
        float pierWest = -206f - 0.6f - 2.5f;
        for (int i = 0; i < 5; i++)
        {
            MooredBoat.Place(b, boats, $"Basin West Quay {i + 1}", BoatKind.FishingBoat, new Vector2(westQuay, 40f + (i * 30f)), 270f);
        }

        for (int i = 0; i < 3; i++)
        {
            // The middle boat is a launch and lies 1.1 m nearer the pier, which turns the 2.5 into
            // the 1.4 used for the launch in GullPointBreakwater. The boats sit at z = 108, 132
            // and 156, within the pier's 90 to 180.
            MooredBoat.Place(b, boats, $"Spur Pier Boat {i + 1}", i == 1 ? BoatKind.Launch : BoatKind.FishingBoat, new Vector2(pierWest + (i == 1 ? 1.1f : 0f), 108f + (i * 24f)), 90f);
        }
    }

    /// <summary>The fishing fleet on its moorings in the middle of the harbour, all lying head to the wind.</summary>
    private static void FishingFleet(HarbourBuilder b, GameObject boats)
    {
        var group = b.Group("Fleet Moorings");
        const float windward = 200f;
        var ahead = HarbourBuilder.AlongYaw(windward);
        // One flag per buoy in loop order, so the array needs at least 16 entries. Ten are true.
        // Changing an early flag renumbers the boats after it, and Arrangements moves Fleet 1 to
        // Fleet 4 by name.
        bool[] taken = [true, false, true, true, false, true, true, false, true, false, true, true, false, true, false, true];
        int n = 0;
        for (int i = 0; i < 16; i++)
        {
            // The remainder picks the column and the whole-number division the row: i = 6 is
            // column 2, row 1, at (-90, 100).
            var buoy = new Vector2(-170f + ((i % 4) * 40f), 75f + ((i / 4) * 25f));
            Buoy.Mooring(b, group, buoy, Buoy.MooringWhite);
            if (taken[i])
            {
                // n is the number of boats placed before this one, as it is raised only in the
                // name below. Launches therefore fall at n = 3 and 7, which become Fleet 4 and
                // Fleet 8.
                var kind = n % 4 == 3 ? BoatKind.Launch : BoatKind.FishingBoat;
                // The boat is set back from its buoy against its own heading by half its length
                // plus 2 m, so the bow stops 2 m short of the buoy for either kind.
                MooredBoat.Place(b, boats, $"Fleet {++n}", kind, buoy - (ahead * ((MooredBoat.SizeOf(kind).X * 0.5f) + 2f)), windward, fenders: false);
            }
        }
    }

    /// <summary>The deep-water and commercial quay across the bay: two superyachts, a coaster, cranes, sheds and the ferry ramp.</summary>
    private static void DeepWaterQuay(HarbourBuilder b, GameObject boats)
    {
        var group = b.Group("Deep-Water Quay");
        var m = b.Materials;
        Quay.Block(b, group, "East Quay", new Vector2(250f, EastQuayFace + 7f), new Vector2(460f, 14f), stone: false, faces: QuayFaces.South);
        var lights = b.Group("Floodlights", group);
        // Gives seven lights, at x = 60, 128 and so on to 468; the next would be 536, past the
        // limit.
        for (float x = 60f; x <= 470f; x += 68f)
        {
            LampPost.Place(b, lights, new Vector2(x, EastQuayFace + 8f), MapHeights.QuayTop, LampStyle.Floodlight);
        }

        // The large berth's detector stands at x = 240, between the second superyacht at 165 and
        // the coaster at 340. Keep that stretch of quay free when moving any of the three ships.
        MooredBoat.Place(b, boats, LevelObjects.Superyacht1Name, BoatKind.SuperyachtSleek, new Vector2(Superyacht1X, EastQuayFace - 5.8f), 180f);
        MooredBoat.Place(b, boats, LevelObjects.Superyacht2Name, BoatKind.SuperyachtClassic, new Vector2(Superyacht2X, EastQuayFace - 5.6f), 0f);
        MooredBoat.Place(b, boats, "Cargo Ship", BoatKind.Coaster, new Vector2(CargoShipX, EastQuayFace - 0.8f - 6.5f), 0f, new Color(0.12f, 0.22f, 0.40f));

        // The ferry ramp at the quay's east end and the dolphins the ferry lies against.
        b.Draw(m.Steel, MeshPart.At(MeshBuilder.Box(14f, 0.8f, 22f), new Vector3(492f, 63.9f, EastQuayFace - 6f), new Vector3(-4f, 0f, 0f), tint: new Color(0.25f, 0.32f, 0.38f)));
        // Repeats the centre and the 14 by 22 m plan of the ramp drawn above, but with a level top
        // of 65 where the mesh is tilted by 4 degrees. Moving one does not move the other.
        b.Footprint(group, "Ferry Ramp", new Vector2(492f, EastQuayFace - 6f), new Vector2(14f, 22f), top: 65f);
        Pile.Dolphin(b, group, new Vector2(508f, -95f));
        Pile.Dolphin(b, group, new Vector2(508f, -125f));

        // Two quay cranes over the commercial berth.
        foreach (float x in new[] { 300f, 390f })
        {
            var leg = Shapes.BoxOnGround(0.8f, 16f, 0.8f);
            b.Draw(m.Steel, leg, new Vector3(x - 4f, MapHeights.QuayTop, EastQuayFace + 2f), tint: new Color(0.85f, 0.55f, 0.12f));
            b.Draw(m.Steel, leg, new Vector3(x + 4f, MapHeights.QuayTop, EastQuayFace + 2f), tint: new Color(0.85f, 0.55f, 0.12f));
            b.Draw(m.Steel, leg, new Vector3(x - 4f, MapHeights.QuayTop, EastQuayFace + 11f), tint: new Color(0.85f, 0.55f, 0.12f));
            b.Draw(m.Steel, leg, new Vector3(x + 4f, MapHeights.QuayTop, EastQuayFace + 11f), tint: new Color(0.85f, 0.55f, 0.12f));
            // A 3 m high box centred at 17.5 has its underside at 16, the height of the legs. Its
            // z offset of 6.5 is midway between the leg rows at 2 and 11.
            b.Draw(m.Steel, MeshBuilder.Box(10f, 3f, 11f), new Vector3(x, MapHeights.QuayTop + 17.5f, EastQuayFace + 6.5f), tint: new Color(0.85f, 0.55f, 0.12f));
            // The 30 m boom is centred 5 m outside the quay face, so before its tilt it reaches 20
            // m over the water and 10 m back over the quay.
            b.Draw(m.Steel, MeshPart.At(MeshBuilder.Box(1.2f, 1.2f, 30f), new Vector3(x, MapHeights.QuayTop + 20f, EastQuayFace - 5f), new Vector3(-14f, 0f, 0f), tint: new Color(0.85f, 0.55f, 0.12f)));
        }
    }

    /// <summary>The Gull Point breakwater that shelters the bay, its landing stage, its head beacon and the lighthouse on the point.</summary>
    private static void GullPointBreakwater(HarbourBuilder b, GameObject boats)
    {
        var group = b.Group("Gull Point");
        var lights = b.Group("Lights", group);
        // The line starts at x = 640, inside the Gull Point land that EastSide lays, and ends at x
        // = 150 under the beacon. The height of 68 is repeated for the beacon, the lighthouse and
        // that land, so change them together.
        Breakwater.Rubble(b, group, "Gull Point Breakwater", [new(640f, -270f), new(150f, -270f)], 8f, 68f);
        Beacon.PierHead(b, lights, new Vector2(150f, -270f), 68f, MarkLight.Green);
        Quay.Block(b, group, "Breakwater Landing", new Vector2(340f, LandingFace - 5f), new Vector2(80f, 10f), faces: QuayFaces.North);
        LampPost.Row(b, lights, new Vector2(305f, LandingFace - 3f), new Vector2(375f, LandingFace - 3f), MapHeights.QuayTop, LampStyle.Harbour, 35f, armYaw: 270f);
        // The water is north of this face, so the gap and half-beam are added, where the wharf
        // subtracts them.
        MooredBoat.Place(b, boats, "Pilot Launch", BoatKind.Launch, new Vector2(305f, LandingFace + 0.6f + 1.4f), 0f, new Color(0.1f, 0.1f, 0.12f));
        MooredBoat.Place(b, boats, "Landing Fisher", BoatKind.FishingBoat, new Vector2(375f, LandingFace + 0.6f + 2.5f), 180f);
        Beacon.Lighthouse(b, lights, new Vector2(720f, -330f), 68f, 22f, new Color(0.75f, 0.12f, 0.10f));
    }

    /// <summary>The village: terraces of houses climbing the hill behind the wharf, a church and the hills above.</summary>
    private static void Village(HarbourBuilder b)
    {
        var m = b.Materials;
        var village = b.Group("Village");
        Land.Area(b, village, "Village Front", [new(-900f, 196f), new(900f, 196f), new(900f, 1100f), new(-900f, 1100f)], MapHeights.QuayTop, m.Ground, Land.Paving, shore: false);
        // The hills come before the onHills terraces and the GroundAt call further down, which
        // depend on the ground's height; keep that order.
        Land.Hill(b, new Vector2(-150f, 780f), 540f, 140f, Land.Grass, new Vector2(1.4f, 1f), trees: 70);
        Land.Hill(b, new Vector2(480f, 780f), 460f, 110f, Land.DryGrass, trees: 60);
        Land.Hill(b, new Vector2(-900f, 300f), 380f, 80f, Land.Heath, trees: 40);

        // The village: a row along the wharf, then rows climbing the hill, the church above them.
        Building.Terrace(b, new Vector2(-340f, WharfFace + 18f), new Vector2(10f, WharfFace + 18f), MapHeights.QuayTop, 10f, 2, 4, Building.Terracotta);
        for (int row = 0; row < 5; row++)
        {
            float z = 252f + (row * 34f);
            // Each row starts 30 m further east and ends 45 m further west than the one below, so
            // they shrink by 75 m: row 0 spans -420 to 150, row 4 spans -300 to -30.
            Building.Terrace(b, new Vector2(-420f + (row * 30f), z), new Vector2(150f - (row * 45f), z), MapHeights.QuayTop, 10f, 2, 3, row % 2 == 0 ? Building.Slate : Building.Terracotta, onHills: true);
        }

        var church = new Vector2(-120f, 440f);
        float churchGround = b.GroundAt(church, MapHeights.QuayTop);
        // The tower starts 4 m below the ground so that a slope leaves no gap under it. Its 26 m
        // then end at churchGround + 22, the height at which the spire is set. The house beside it
        // has a basement of the same depth and shares this ground height.
        b.Draw(m.Stone, Shapes.BoxOnGround(8f, 26f, 8f), HarbourBuilder.At(church, churchGround - 4f));
        b.Draw(m.Paint, Shapes.Pyramid(8.4f, 12f), HarbourBuilder.At(church, churchGround + 22f), tint: Building.Slate);
        Building.House(b, church + new Vector2(20f, 0f), churchGround, new Vector3(24f, 9f, 12f), 0f, Building.Cream, Building.Slate, basement: 4f);
        Land.Woods(b, new Vector2(-800f, 430f), new Vector2(700f, 800f), 120, MapHeights.QuayTop, 0.5f);

        // The outline follows the masonry: x = -440 is the mole's west end and -364 the back of
        // the west quay, so the land meets both without covering them.
        Land.Area(b, village, "West Land", [new(-900f, -300f), new(-440f, -300f), new(-440f, MoleNorthFace), new(-364f, MoleNorthFace), new(-364f, 196f), new(-900f, 196f)], MapHeights.QuayTop, m.Ground, Land.DryGrass);
        Land.Beach(b, village, "West Beach", new Vector2(-452f, -300f), new Vector2(-452f, MoleSouthFace), 34f);
        Land.Woods(b, new Vector2(-880f, -280f), new Vector2(-480f, 150f), 60, MapHeights.QuayTop, 0.7f);
    }

    /// <summary>The east side: the harbour office, fish market and sheds, the warehouses of the commercial quay and the Gull Point headland.</summary>
    private static void EastSide(HarbourBuilder b)
    {
        var m = b.Materials;
        var east = b.Group("East Side");
        // The 14 m added to each face is the depth of the quay blocks, so the land begins at their
        // back edges, x = 34 and z = -46.
        Land.Area(b, east, "East Land", [new(InnerEastFace + 14f, EastQuayFace + 14f), new(560f, EastQuayFace + 14f), new(560f, 196f), new(InnerEastFace + 14f, 196f)], MapHeights.QuayTop, m.Ground, Land.DryGrass);
        // The slab is 0.1 m thick and raised by half of that, so it rests on the quay level. It
        // covers x 34 to 480 and z -46 to 14, directly behind the east quay; the concrete starts
        // at z = 15.
        b.Draw(m.Tarmac, MeshBuilder.Box(446f, 0.1f, 60f), new Vector3(257f, MapHeights.QuayTop + 0.05f, EastQuayFace + 44f));
        b.Draw(m.Concrete, MeshBuilder.Box(180f, 0.1f, 150f), new Vector3(124f, MapHeights.QuayTop + 0.05f, 90f));
        Building.Terrace(b, new Vector2(560f, 150f), new Vector2(230f, 150f), MapHeights.QuayTop, 10f, 2, 3, Building.Slate);
        Building.Terrace(b, new Vector2(210f, 178f), new Vector2(560f, 178f), MapHeights.QuayTop, 10f, 2, 3, Building.Terracotta);
        Land.Woods(b, new Vector2(240f, 40f), new Vector2(550f, 130f), 40, MapHeights.QuayTop, 0.3f);
        Land.Area(b, east, "Gull Point", [new(560f, 196f), new(900f, 196f), new(900f, -460f), new(700f, -420f), new(600f, -300f), new(560f, EastQuayFace)], 68f, m.Ground, Land.Heath);

        Building.Shed(b, new Vector2(95f, 60f), MapHeights.QuayTop, new Vector3(34f, 8f, 22f), 0f, new Color(0.62f, 0.70f, 0.74f), Building.Lead);
        Building.House(b, new Vector2(75f, 140f), MapHeights.QuayTop, new Vector3(18f, 7f, 12f), 0f, Building.Whitewash, Building.Slate, RoofStyle.Hip);
        Building.Shed(b, new Vector2(170f, 20f), MapHeights.QuayTop, new Vector3(24f, 10f, 18f), 90f, new Color(0.72f, 0.72f, 0.70f), Building.Lead);
        Building.Shed(b, new Vector2(210f, 130f), MapHeights.QuayTop, new Vector3(36f, 12f, 24f), 0f, new Color(0.52f, 0.30f, 0.24f), Building.Lead);
        Building.Shed(b, new Vector2(330f, -10f), MapHeights.QuayTop, new Vector3(60f, 12f, 30f), 0f, new Color(0.70f, 0.68f, 0.62f), new Color(0.35f, 0.40f, 0.45f));
        Building.Shed(b, new Vector2(430f, -10f), MapHeights.QuayTop, new Vector3(50f, 12f, 30f), 0f, new Color(0.40f, 0.52f, 0.60f), new Color(0.35f, 0.40f, 0.45f));

        var box = b.Shape("container", () => Shapes.BoxOnGround(12.2f, 2.6f, 2.45f));
        for (int i = 0; i < 18; i++)
        {
            // Six to a row, three rows: i = 8 is column 2, row 1, at (266, -27). Steps of 13 and 3
            // m leave 0.8 and 0.55 m between containers of 12.2 by 2.45 m.
            var at = new Vector2(240f + ((i % 6) * 13f), -30f + ((i / 6) * 3f));
            b.Draw(m.Steel, box, HarbourBuilder.At(at, MapHeights.QuayTop + ((i % 4 == 0) ? 2.6f : 0f)), 0f, tint: MooredBoat.WorkingColours[i % MooredBoat.WorkingColours.Length]);
        }

        // The test is true within 20 m of (720, -330), where GullPointBreakwater builds the
        // lighthouse. The point is written in both places.
        Land.Woods(b, new Vector2(600f, -380f), new Vector2(880f, 180f), 70, 68f, 0.8f, p => Vector2.Distance(p, new Vector2(720f, -330f)) < 20f);
    }
}
