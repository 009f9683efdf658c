/*
 * Lays out the scenery of a sound: its land, a container port, channel marks, moorings, a waiting
 * pontoon, a village and a pier. Each area's method draws through the shared HarbourBuilder, and
 * those that place moored craft put them under the `boats` object they are handed. The two
 * waterline arrays serve twice, as the outlines of the banks and, through BankX, as the limit that
 * keeps trees back from the water. ContainerPort and AshbyVillage also return the objects that
 * hold their bulk drawing, so a caller can handle that apart from the quays. Positions are plan
 * coordinates: a Vector2's Y is the world's z.
 */
using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Scenes.Harbour;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Maps.CommercialPort;

public static partial class CommercialPortMap
{
    private static readonly Color CraneBlue = new(0.18f, 0.36f, 0.62f);
    private static readonly Color CraneRed = new(0.72f, 0.18f, 0.12f);

    /// <summary>Both banks of the sound, the village shore at its head and the hills behind.</summary>
    private static void Banks(HarbourBuilder b)
    {
        var m = b.Materials;
        var land = b.Group("Banks");
        // The waterline runs from south to north, and the two corners at x = −1500 close it into
        // an area on its landward side. A change to WestBank therefore moves both this shore and
        // the tree limit below.
        Land.Area(b, land, "West Bank", [new(-1500f, -1000f), .. WestBank, new(-1500f, 1210f)], MapHeights.QuayTop, m.Ground, Land.Grass);
        // The east bank lies at 65.5 instead of the quay height; its woods and the lighthouse
        // repeat that number and must change with it.
        Land.Area(b, land, "East Bank", [new(1500f, -1000f), .. EastBank, new(1500f, 1210f)], 65.5f, m.Ground, Land.DryGrass);
        // The land starts 10 behind the quay face, halfway under the 20-deep village quay, so the
        // quay covers its front edge.
        Land.Area(b, land, "Head Shore", [new(-1500f, VillageQuayFace + 10f), new(1500f, VillageQuayFace + 10f), new(1500f, 2200f), new(-1500f, 2200f)], MapHeights.QuayTop, m.Ground, Land.Grass, shore: false);

        Land.Hill(b, new Vector2(-1150f, 150f), 600f, 120f, Land.Grass, new Vector2(1f, 1.8f), trees: 80);
        Land.Hill(b, new Vector2(1150f, 250f), 620f, 160f, Land.Heath, new Vector2(1f, 1.5f), trees: 80);
        Land.Hill(b, new Vector2(100f, 2150f), 760f, 170f, Land.Grass, new Vector2(1.5f, 1f), trees: 80);
        Land.Hill(b, new Vector2(-950f, 1050f), 480f, 110f, Land.DryGrass, trees: 50);
        Land.Hill(b, new Vector2(900f, -800f), 420f, 90f, Land.DryGrass, trees: 40);

        // The predicate is true for points in the water or within 40 of it, the places to leave
        // bare. At z = 800 the bank is at −380, so x above −420 is ruled out. It matters only
        // north of about z = 440, where the bank falls below −290 and the limit enters the
        // rectangle.
        Land.Woods(b, new Vector2(-1200f, -450f), new Vector2(-330f, 1150f), 180, MapHeights.QuayTop, 0.6f, p => WestBankX(p.Y) - 40f < p.X);
        // This is the mirrored test, with land on the greater x side. The rectangle starts at x =
        // 480, so it bites only where the bank passes 440, between z = −500 and −200, in a strip
        // at most 10 wide.
        Land.Woods(b, new Vector2(480f, -950f), new Vector2(1300f, 1150f), 200, 65.5f, 0.55f, p => p.X < EastBankX(p.Y) + 40f);

        // The mouth: a beacon on the west head, a short breakwater and a lighthouse on the east head.
        var lights = b.Group("Lights", land);
        Beacon.PierHead(b, lights, new Vector2(-300f, -985f), MapHeights.QuayTop, MarkLight.Red);
        Breakwater.Rubble(b, land, "East Head Breakwater", [new(380f, -1005f), new(200f, -1045f)], 7f, 67.5f);
        // The light stands on the breakwater's outer end, so its position and the height 67.5
        // repeat the values above.
        Beacon.PierHead(b, lights, new Vector2(200f, -1045f), 67.5f, MarkLight.Green);
        Beacon.Lighthouse(b, lights, new Vector2(520f, -960f), 65.5f, 18f, new Color(0.1f, 0.1f, 0.12f));
    }

    /// <summary>The container port on the west bank: the quay, three gantry cranes, a container ship, stacks, sheds and the tug jetty.</summary>
    /// <returns>The container stacks and the port's sheds and silos, each under an object of its own.</returns>
    private static (GameObject Stacks, GameObject Buildings) ContainerPort(HarbourBuilder b, GameObject boats)
    {
        var m = b.Materials;
        var port = b.Group("Container Port");
        // The block is given by centre and size: a centre 15 behind the face with a depth of 30
        // puts the east edge exactly on ContainerQuayFace.
        Quay.Block(b, port, "Container Quay", new Vector2(ContainerQuayFace - 15f, -750f), new Vector2(30f, 400f), stone: false, faces: QuayFaces.East);
        Quay.Block(b, port, "Tug Jetty", new Vector2(ContainerQuayFace + 20f, -540f), new Vector2(40f, 12f), stone: false, faces: QuayFaces.North | QuayFaces.South | QuayFaces.East);
        // The slab is 0.1 thick and raised by half of that, so its underside rests at quay height
        // and its top does not coincide with the ground's surface.
        b.Draw(m.Tarmac, MeshBuilder.Box(420f, 0.1f, 420f), new Vector3(-480f, MapHeights.QuayTop + 0.05f, -760f));

        var lights = b.Group("Floodlights", port);
        for (float z = -930f; z <= -570f; z += 60f)
        {
            // At 26 behind the face the lamps stand 3 landward of the cranes' rear legs, which are
            // at 14 + 9 = 23. Three of the seven lamps share their z with a crane.
            LampPost.Place(b, lights, new Vector2(ContainerQuayFace - 26f, z), MapHeights.QuayTop, LampStyle.Floodlight, armYaw: 90f);
        }

        foreach (float z in new[] { -810f, -750f, -690f })
        {
            Gantry(b, new Vector2(ContainerQuayFace - 14f, z));
        }

        MooredBoat.Place(b, boats, "Container Ship", BoatKind.ContainerShip, new Vector2(ContainerQuayFace + 0.8f + 12.5f, -760f), 90f, new Color(0.55f, 0.10f, 0.10f));
        MooredBoat.Place(b, boats, "Dredger", BoatKind.Barge, new Vector2(ContainerQuayFace + 0.8f + 5f, -905f), 90f, new Color(0.25f, 0.25f, 0.28f));
        // The −534 here and the −546 below are the jetty's long faces, −540 ± 6, typed out. Moving
        // or widening the jetty means changing both.
        MooredBoat.Place(b, boats, "Harbour Tug 1", BoatKind.Tug, new Vector2(ContainerQuayFace + 22f, -534f + 0.6f + 5f), 0f, new Color(0.08f, 0.08f, 0.10f));
        MooredBoat.Place(b, boats, "Harbour Tug 2", BoatKind.Tug, new Vector2(ContainerQuayFace + 22f, -546f - 0.6f - 5f), 180f, new Color(0.08f, 0.08f, 0.10f));

        // What is drawn inside the callback ends up in the returned object, so a stack drawn
        // outside it would not be shown or hidden with the rest.
        var stacks = b.DrawApart("Container Stacks", () =>
        {
            var box = b.Shape("container", () => Shapes.BoxOnGround(12.2f, 2.6f, 2.45f));
            for (int row = 0; row < 10; row++)
            {
                for (int column = 0; column < 9; column++)
                {
                    // Next(4) gives 0 to 3, so a stack is 1 to 4 high. Heights and tints come from
                    // the same generator, so one draw more or less changes the stacks that follow.
                    int height = 1 + b.Random.Next(4);
                    for (int level = 0; level < height; level++)
                    {
                        // Odd levels are moved 0.1 along z so that the ends of stacked containers
                        // are not flush.
                        var at = new Vector2(-320f - (column * 14f), -930f + (row * 36f) + ((level % 2) * 0.1f));
                        // The 90° turn lays the 12.2 length along z. Levels rise by 2.62 for a box
                        // 2.6 high, which leaves 0.02 between touching faces: level 3 starts 7.86
                        // above the quay.
                        b.Draw(m.Steel, box, HarbourBuilder.At(at, MapHeights.QuayTop + (level * 2.62f)), 90f, tint: MooredBoat.WorkingColours[b.Random.Next(MooredBoat.WorkingColours.Length)]);
                    }
                }
            }
        }, port);

        var buildings = b.DrawApart("Port Buildings", () =>
        {
            Building.Shed(b, new Vector2(-520f, -620f), MapHeights.QuayTop, new Vector3(90f, 16f, 50f), 90f, new Color(0.75f, 0.76f, 0.74f), new Color(0.30f, 0.40f, 0.50f));
            Building.Shed(b, new Vector2(-520f, -880f), MapHeights.QuayTop, new Vector3(80f, 14f, 46f), 90f, new Color(0.55f, 0.62f, 0.66f), new Color(0.30f, 0.40f, 0.50f));
            Building.House(b, new Vector2(-330f, -520f), MapHeights.QuayTop, new Vector3(30f, 15.6f, 16f), 0f, Building.Pale, Building.Lead, RoofStyle.Flat);
            var silo = b.Shape("silo", () => Shapes.CylinderOnGround(7f, 34f, 16));
            for (int i = 0; i < 3; i++)
            {
                b.Draw(m.Concrete, silo, new Vector3(-620f + (i * 15f), MapHeights.QuayTop, -740f));
            }
        }, port);
        return (stacks, buildings);
    }

    /// <summary>A ship-to-shore gantry crane astride the quay edge, its boom out over the water.</summary>
    private static void Gantry(HarbourBuilder b, Vector2 at)
    {
        // `at` is the ground point midway between the four legs. Nothing is rotated, so the boom
        // can only point towards +x and the crane suits only an east-facing quay.
        var m = b.Materials;
        var leg = b.Shape("gantry leg", () => Shapes.BoxOnGround(1.4f, 42f, 1.4f));
        foreach (var offset in new Vector2[] { new(-9f, -8f), new(9f, -8f), new(-9f, 8f), new(9f, 8f) })
        {
            b.Draw(m.Steel, leg, HarbourBuilder.At(at + offset, MapHeights.QuayTop), tint: CraneBlue);
        }

        // The girder is centred at 43 and 2.4 deep, so its underside at 41.8 overlaps the tops of
        // the 42-high legs and no gap shows.
        b.Draw(m.Steel, MeshBuilder.Box(20f, 2.4f, 18f), HarbourBuilder.At(at, MapHeights.QuayTop + 43f), tint: CraneBlue);
        // Centred 22 seaward and 80 long, the boom runs from 18 behind `at` to 62 in front. With
        // `at` 14 behind the face it reaches 48 out over the water.
        b.Draw(m.Steel, MeshBuilder.Box(80f, 2.2f, 3f), HarbourBuilder.At(at + new Vector2(22f, 0f), MapHeights.QuayTop + 46f), tint: CraneRed);
        b.Draw(m.Steel, MeshBuilder.Box(6f, 5f, 5f), HarbourBuilder.At(at + new Vector2(2f, 0f), MapHeights.QuayTop + 49f), tint: Building.Whitewash);
    }

    /// <summary>Lit red and green marks in pairs either side of the channel's centre line.</summary>
    private static void ChannelMarks(HarbourBuilder b)
    {
        var marks = b.Group("Channel Marks");
        var lights = b.Group("Lights", marks);
        for (int i = 0; i < Channel.Length; i++)
        {
            // The direction runs from the previous point to the next, which averages out a bend.
            // At either end the index is clamped, so the single adjoining leg is used. Channel
            // needs at least two points: with one the difference is zero and Normalize yields NaN.
            var along = Vector2.Normalize(Channel[Math.Min(i + 1, Channel.Length - 1)] - Channel[Math.Max(i - 1, 0)]);
            // A quarter turn to the left: heading north, (0, 1) becomes (−1, 0), west. Port and
            // starboard thus follow the order of Channel's points, and reversing the array would
            // swap the marks.
            var left = new Vector2(-along.Y, along.X);
            Buoy.Channel(b, marks, lights, Channel[i] + (left * 70f), port: true);
            Buoy.Channel(b, marks, lights, Channel[i] - (left * 70f), port: false);
        }
    }

    /// <summary>The short waiting pontoon on the east bank below the port: a free berth on each side.</summary>
    private static void WaitingPontoon(HarbourBuilder b, GameObject boats)
    {
        var group = b.Group("Waiting Pontoon");
        var pontoon = Pontoon.Build(b, group, "Waiting Pontoon", new Vector2(360f, WaitingPontoonZ), new Vector2(423f, WaitingPontoonZ), 2.5f, sideFenders: true);
        var cruiser = MooredBoat.SizeOf(BoatKind.Cruiser);
        // The boats on this side are centred 7 and 49 along the 63-long pontoon, and those
        // opposite at 8 and 47. The water between each pair is the free berth, so another boat
        // there would close it.
        MooredBoat.Place(b, boats, "Waiting Cruiser 1", BoatKind.Cruiser, pontoon.Beside(true, 7f, cruiser.Y), 0f);
        MooredBoat.Place(b, boats, "Waiting Cruiser 2", BoatKind.Cruiser, pontoon.Beside(true, 49f, cruiser.Y), 180f);
        MooredBoat.Place(b, boats, "Waiting Launch", BoatKind.Launch, pontoon.Beside(false, 8f, MooredBoat.SizeOf(BoatKind.Launch).Y), 0f);
        MooredBoat.Place(b, boats, "Waiting Fisher", BoatKind.FishingBoat, pontoon.Beside(false, 47f, MooredBoat.SizeOf(BoatKind.FishingBoat).Y), 180f);
    }

    /// <summary>The swinging moorings east of the channel, all boats lying to the ebb, and the moorings pontoon beside them.</summary>
    private static void Moorings(HarbourBuilder b, GameObject boats)
    {
        var group = b.Group("Sound Moorings");
        const float toTide = 95f;
        var ahead = HarbourBuilder.AlongYaw(toTide);
        int n = 0;
        for (int row = 0; row < 9; row++)
        {
            float z = -190f + (row * 45f);
            // Two columns result, x = 255 and 290, since 325 is past the limit.
            for (float x = 255f; x <= 300f; x += 35f)
            {
                var buoy = new Vector2(x + ((row % 2) * 12f), z);
                // Leaves out two buoys, those of the second column in rows 4 and 5 (z = −10 and
                // 35), to keep that patch open.
                if (buoy.Y > -20f && buoy.Y < 60f && buoy.X > 280f)
                {
                    continue;
                }

                Buoy.Mooring(b, group, buoy);
                // Leaves about a third of the buoys without a boat. The test uses x before the
                // odd-row shift, so the columns count as 7 and 8: the first is empty in rows 2, 5
                // and 8, the second in rows 1 and 7.
                if ((row + (int)(x / 35f)) % 3 != 0)
                {
                    // n is read before the name below increments it, so boats 1, 5 and 9 are
                    // cruisers and the others yachts. Numbers go only to boats placed, so changing
                    // the grid renames later ones and may change their kind.
                    var kind = n % 4 == 0 ? BoatKind.Cruiser : BoatKind.Yacht;
                    // The boat's centre lies half its length plus 2 astern of the buoy, so the bow
                    // stops 2 short of it.
                    MooredBoat.Place(b, boats, $"Sound Mooring {++n}", kind, buoy - (ahead * ((MooredBoat.SizeOf(kind).X * 0.5f) + 2f)), toTide, fenders: false);
                }
            }
        }

        var pontoon = Pontoon.Build(b, group, "Moorings Pontoon", new Vector2(330f, MooringsPontoonZ), new Vector2(428f, MooringsPontoonZ), 2.6f, sideFenders: true);
        var yacht = MooredBoat.SizeOf(BoatKind.Yacht);
        // The pontoon is built towards +x, so `true`, its left side, is the north one.
        MooredBoat.Place(b, boats, "Pontoon Yacht North", BoatKind.Yacht, pontoon.Beside(true, 55f, yacht.Y), 0f);
        MooredBoat.Place(b, boats, "Pontoon Launch", BoatKind.Launch, pontoon.Beside(true, 75f, MooredBoat.SizeOf(BoatKind.Launch).Y), 180f);
        MooredBoat.Place(b, boats, "Pontoon Yacht South", BoatKind.Yacht, pontoon.Beside(false, 20f, yacht.Y), 180f);
        MooredBoat.Place(b, boats, "Pontoon Cruiser South", BoatKind.Cruiser, pontoon.Beside(false, 75f, MooredBoat.SizeOf(BoatKind.Cruiser).Y), 0f);
    }

    /// <summary>Ashby at the head of the sound: the village quay, the village pontoon, the jetty, the beach and its pontoon, and the houses.</summary>
    /// <returns>The village's houses and church, under an object of their own.</returns>
    private static GameObject AshbyVillage(HarbourBuilder b, GameObject boats)
    {
        var m = b.Materials;
        var village = b.Group("Ashby");
        // The quay spans x = −380 to 300, the x of the two waterlines at the head of the sound, so
        // it closes the gap between the banks.
        Quay.Block(b, village, "Village Quay", new Vector2(-40f, VillageQuayFace + 10f), new Vector2(680f, 20f), faces: QuayFaces.South);

        var pontoon = Pontoon.Build(b, village, "Village Pontoon", new Vector2(VillageWalkwayX, VillageQuayFace), new Vector2(VillageWalkwayX, 1080f), 2.6f, new FingerPlan(10f, 12f, 9, 8f));
        BoatKind[] kinds = [BoatKind.Yacht, BoatKind.Cruiser, BoatKind.Yacht, BoatKind.Launch];
        MooredBoat.InBerths(b, boats, "Village Pontoon", pontoon, left: true, [2, 5], i => kinds[i % kinds.Length]);
        // Starting one further into the list gives the two sides different kinds for the same
        // index: for 0, a yacht on the left and a cruiser on the right.
        MooredBoat.InBerths(b, boats, "Village Pontoon", pontoon, left: false, [3, 6], i => kinds[(i + 1) % kinds.Length]);

        // The jetty: a walkway out from the quay and a T-head, speedboat berths either side of the head.
        Pontoon.Build(b, village, "Jetty", new Vector2(60f, VillageQuayFace), new Vector2(60f, JettyHeadZ + 2f), 4f);
        // The head is 4 wide, so its edges lie at JettyHeadZ ± 2. The walkway ends on the north
        // edge, and the three boats below are offset from these edges, so a new width must be
        // carried into all of them.
        Pontoon.Build(b, village, "Jetty Head", new Vector2(30f, JettyHeadZ), new Vector2(110f, JettyHeadZ), 4f, sideFenders: true);
        MooredBoat.Place(b, boats, "Jetty Launch", BoatKind.Launch, new Vector2(45f, JettyHeadZ - 2f - 0.6f - 1.4f), 0f);
        MooredBoat.Place(b, boats, "Jetty RIB", BoatKind.Rib, new Vector2(97f, JettyHeadZ - 2f - 0.6f - 1.3f), 180f);
        MooredBoat.Place(b, boats, "Jetty Tripper", BoatKind.Tripper, new Vector2(40f, JettyHeadZ + 2f + 0.6f + 2.75f), 0f);

        // The beach on the west shore, its huts and the small pontoon off it.
        Land.Beach(b, village, "Ashby Beach", new Vector2(-392f, 880f), new Vector2(-392f, 1195f), 30f);
        Pontoon.Build(b, village, "Beach Pontoon", new Vector2(-392f, BeachPontoonZ), new Vector2(-338f, BeachPontoonZ), 2f, sideFenders: true);
        for (int i = 0; i < 12; i++)
        {
            b.Draw(m.Paint, Shapes.BoxOnGround(2.4f, 2.6f, 2.4f), new Vector3(-420f, 64.6f, 900f + (i * 24f)), tint: Building.TownColours[i % Building.TownColours.Length]);
        }

        Buoy.Line(b, village, "Swimming Area North", new Vector2(-380f, 1060f), new Vector2(-330f, 1060f));
        Buoy.Line(b, village, "Swimming Area Seaward", new Vector2(-330f, 1060f), new Vector2(-330f, 1160f));

        var lamps = b.Group("Quay Lamps", village);
        LampPost.Row(b, lamps, new Vector2(-370f, VillageQuayFace + 14f), new Vector2(290f, VillageQuayFace + 14f), MapHeights.QuayTop, LampStyle.Promenade, 28f, lightEvery: 3);
        // Only the terraces and the church belong to the returned object; quay, lamps, beach huts
        // and woods are drawn outside it and stay when it is hidden.
        var houses = b.DrawApart("Ashby Houses", () =>
        {
            Building.Terrace(b, new Vector2(-370f, VillageQuayFace + 24f), new Vector2(290f, VillageQuayFace + 24f), MapHeights.QuayTop, 11f, 2, 4, Building.Slate);
            Building.Terrace(b, new Vector2(-330f, VillageQuayFace + 60f), new Vector2(240f, VillageQuayFace + 60f), MapHeights.QuayTop, 11f, 2, 3, Building.Terracotta);
            b.Draw(m.Stone, Shapes.BoxOnGround(9f, 26f, 9f), new Vector3(-60f, MapHeights.QuayTop, VillageQuayFace + 110f));
            // The spire starts at 26, the tower's height, and is 0.4 wider to give a small
            // overhang; change the two together.
            b.Draw(m.Paint, Shapes.Pyramid(9.4f, 14f), new Vector3(-60f, MapHeights.QuayTop + 26f, VillageQuayFace + 110f), tint: Building.Slate);
        }, village);
        // No predicate is needed, as the rectangle lies wholly on the head shore, and it begins 30
        // behind the church.
        Land.Woods(b, new Vector2(-900f, VillageQuayFace + 140f), new Vector2(900f, VillageQuayFace + 500f), 160, MapHeights.QuayTop, 0.5f);
        return houses;
    }

    /// <summary>The Ashby pier from the east shore: a superyacht along each side.</summary>
    private static void AshbyPier(HarbourBuilder b, GameObject boats)
    {
        var pier = b.Group("Ashby Pier");
        // The pier runs from x = 120 to 300. The east end meets the shore and so gets no face.
        Quay.Block(b, pier, "Pier", new Vector2(210f, PierZ), new Vector2(180f, 6f), stone: false, faces: QuayFaces.North | QuayFaces.South | QuayFaces.West);
        var lights = b.Group("Lights", pier);
        LampPost.Row(b, lights, new Vector2(130f, PierZ), new Vector2(290f, PierZ), MapHeights.QuayTop, LampStyle.Harbour, 32f, armYaw: 90f, lightEvery: 2);
        // The 3 in both berths is half the pier's width of 6.
        MooredBoat.Place(b, boats, LevelObjects.Superyacht1Name, BoatKind.SuperyachtSleek, new Vector2(PierSuperyachtX, PierZ - 3f - 0.8f - 5f), 180f);
        MooredBoat.Place(b, boats, LevelObjects.Superyacht2Name, BoatKind.SuperyachtClassic, new Vector2(PierSuperyachtX, PierZ + 3f + 0.8f + 4.8f), 0f);
    }

    /// <summary>The west bank's waterline, from the mouth to the head (the container quay's face runs along x = −250 in front of it).</summary>
    private static readonly Vector2[] WestBank =
    [
        new(-300f, -1000f), new(-265f, -950f), new(-265f, -550f), new(-160f, -320f), new(-120f, -100f),
        new(-170f, 200f), new(-330f, 520f), new(-380f, 800f), new(-380f, 1210f),
    ];

    /// <summary>The east bank's waterline, from the mouth to the head.</summary>
    private static readonly Vector2[] EastBank =
    [
        new(330f, -1000f), new(360f, -800f), new(420f, -700f), new(450f, -400f), new(430f, 0f),
        new(400f, 200f), new(220f, 550f), new(250f, 800f), new(300f, 900f), new(300f, 1210f),
    ];

    /// <summary>x of the west bank at <paramref name="z"/> (for keeping trees off the water).</summary>
    private static float WestBankX(float z) => BankX(WestBank, z);

    /// <summary>x of the east bank at <paramref name="z"/>.</summary>
    private static float EastBankX(float z) => BankX(EastBank, z);

    /// <summary>
    /// Finds the waterline's x at a given z by straight interpolation between its points. The array
    /// must not be empty and must be ordered by rising z; beyond either end the nearest end point's
    /// x is returned.
    /// </summary>
    private static float BankX(Vector2[] bank, float z)
    {
        if (z <= bank[0].Y)
        {
            return bank[0].X;
        }

        for (int i = 0; i + 1 < bank.Length; i++)
        {
            // Takes the first leg that ends at or beyond z. Earlier checks have ruled out z at or
            // below the leg's start, so the divisor below is above zero even if two points share a
            // z.
            if (z <= bank[i + 1].Y)
            {
                // t is the share of the leg covered, above 0 and up to 1. On the west bank z = 50
                // lies between −100 and 200, so t = 150 / 300 = 0.5 and x is halfway from −120 to
                // −170, −145.
                float t = (z - bank[i].Y) / (bank[i + 1].Y - bank[i].Y);
                return bank[i].X + ((bank[i + 1].X - bank[i].X) * t);
            }
        }

        return bank[^1].X;
    }
}
