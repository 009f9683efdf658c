using System.Numerics;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Hazards;
using Berthwise.Game.Scenes.Harbour;
using Berthwise.Game.Scenes.Level;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Maps.Marina;

/// <summary>
/// Map 0, Kingsmere Marina: a basin behind two rubble breakwaters with four pontoons of finger
/// berths and their hammerheads, a long visitors' pontoon, the outer pier where the
/// superyachts lie under floodlights, a slipway pontoon with the dive centre's RIBs and the
/// sailing club's dinghy dock. Outside the entrance lie the swinging moorings.
/// Every berth lies along x (north is +z): the detectors keep yaw 0.
/// </summary>
public static partial class MarinaMap
{
    /// <summary>x of the four pontoon walkways, A to D, which run south from the north quay.</summary>
    private static readonly float[] WalkwayX = [-250f, -130f, -10f, 110f];

    private const float NorthQuayFace = 200f;
    private const float OuterPierFace = -172f;
    private const float VisitorPontoonZ = -60f;
    private const float SlipwayPontoonZ = 185f;
    private const float ClubPontoonZ = 130f;

    /// <summary>Superyacht berths along the outer pier, west to east.</summary>
    private static readonly float[] PierSlotX = [-280f, -202f, -124f, -46f, 32f];

    public static void Build(Scene scene)
    {
        var b = new HarbourBuilder(scene, seed: 40);
        Surroundings(scene);
        var controller = LevelObjects.GameController(scene);
        // Wind "from the front" blows in from seaward: the sea comes in through the entrance from the south.
        WindCurrentScene.Add(controller, LevelObjects.Canvas(scene, controller), frontFromBearing: 180f);
        controller.startCam = LevelObjects.StartCamera(scene, Vector3.Zero, new Vector3(300f, 140f, -470f), new Vector3(-60f, 63f, 30f)).GameObject;
        Berths(scene);

        var pontoons = Scenery(b);
        NoWashZones(scene, b);
        Arrangements(scene, pontoons);
        CameraPath(scene);
        Traffic(scene);
        MarinaTraffic.Boats(b);
        LevelDetailObjects.BackgroundBoats(scene, BackgroundBoatsPrefix);
        b.Finish();
    }

    /// <summary>
    /// The marina without a level in it: its light, water and every quay, pontoon and moored
    /// boat, but no controller, interface, berths or traffic. The main menu's backdrop; call
    /// <see cref="HarbourBuilder.Finish"/> on the builder when the caller has added its own parts.
    /// </summary>
    /// <summary>The names of the marina's background boats (the swinging moorings) begin so.</summary>
    public const string BackgroundBoatsPrefix = "Swinging Mooring ";

    public static HarbourBuilder BuildBackdrop(Scene scene)
    {
        var b = new HarbourBuilder(scene, seed: 40);
        Surroundings(scene);
        Scenery(b);
        return b;
    }

    /// <summary>
    /// The south face of hammerhead C (<paramref name="pontoon"/> 2) or D (3), which no level
    /// uses: the x of its two ends and the z of its fender line, where a boat's side lies.
    /// </summary>
    public static (float West, float East, float FaceZ) EmptyHammerhead(int pontoon)
    {
        float end = pontoon == 3 ? WalkwayEndD : WalkwayEnd;
        return (WalkwayX[pontoon] - 35f, WalkwayX[pontoon] + 35f, end - 1.3f - 1.3f - 0.6f);
    }

    /// <summary>Haze, sun and water.</summary>
    private static void Surroundings(Scene scene)
    {
        LevelObjects.Atmosphere(scene, 0.0006f);
        LevelObjects.Sun(scene, new Vector3(46f, 20f, 0f), new Color(1f, 0.96f, 0.88f));
        LevelObjects.Water(scene, new Vector2(0f, -300f), new Vector2(3200f, 3200f), new WaterLook(new Color(0.04f, 0.19f, 0.25f), new Color(0.12f, 0.35f, 0.37f), 0.08f, 6f, 1f));
    }

    /// <summary>Quays, pontoons, breakwaters, shore and their moored boats.</summary>
    private static PontoonLayout[] Scenery(HarbourBuilder b)
    {
        var boats = b.Group("Moored Boats");
        var pontoons = Pontoons(b, boats);
        VisitorPontoon(b, boats);
        OuterPier(b, boats);
        SlipwayAndDiveCentre(b, boats);
        SailingClub(b, boats);
        SwingingMoorings(b, boats);
        Breakwaters(b);
        NorthShore(b);
        Boatyard(b);
        return pontoons;
    }

    /// <summary>The three berths start at pontoon B's free finger berth, the outer pier and the slipway pontoon; each level places its own.</summary>
    private static void Berths(Scene scene)
    {
        BerthDetectors.Create(scene, BerthKind.Standard, new Vector2(-119.7f, 107f));
        BerthDetectors.Create(scene, BerthKind.Large, new Vector2(PierSlotX[2], OuterPierFace + 8.3f));
        BerthDetectors.Create(scene, BerthKind.Speedboat, new Vector2(209f, SlipwayPontoonZ - 4.35f));
    }

    private static void CameraPath(Scene scene) => LevelObjects.CameraWaypoints(
        scene,
        new Vector2(-215f, 15f),
        new Vector2(-70f, -15f),
        new Vector2(80f, -110f),
        new Vector2(190f, -205f),
        new Vector2(190f, -330f),
        new Vector2(190f, -470f),
        new Vector2(190f, -590f));

    private static void Traffic(Scene scene)
    {
        LevelObjects.AiCourse(scene, "Club Launch", new(100f, -600f), new(190f, -520f), new(190f, -520f), new(190f, -360f), new(190f, -200f), new(200f, -60f), new(300f, 110f));
        LevelObjects.AiCourse(scene, "Arriving Yacht", new(120f, -700f), new(190f, -520f), new(190f, -520f), new(190f, -340f), new(190f, -170f), new(50f, -120f), new(-150f, -105f));
    }

    private static void NoWashZones(Scene scene, HarbourBuilder b)
    {
        LevelObjects.NoWashZone(scene, "Marina No-Wash Zone", new Vector2(2.5f, 14f), new Vector2(665f, 372f));
        LevelObjects.NoWashZone(scene, "Moorings No-Wash Zone", new Vector2(125f, -385f), new Vector2(560f, 210f));
        var signs = b.Group("No-Wash Signs");
        Sign.Board(b, signs, "Entrance Sign West", new Vector2(120f, -197f), 67f, 0f, "NO WASH ZONE\nDEAD SLOW", Sign.NoWashYellow, Sign.Ink);
        Sign.Board(b, signs, "Entrance Sign East", new Vector2(262f, -205f), 67f, 0f, "NO WASH ZONE\nDEAD SLOW", Sign.NoWashYellow, Sign.Ink);
        Sign.OnPile(b, signs, "Moorings Sign", new Vector2(110f, -500f), 0f, "MOORINGS\nNO WASH", Sign.NoWashYellow, Sign.Ink);
        Buoy.Special(b, signs, new Vector2(-150f, -480f));
        Buoy.Special(b, signs, new Vector2(400f, -480f));
    }

    /// <summary>
    /// Arrangement 1, a full marina: the guest superyacht moves up beside the free pier berth,
    /// the dive RIBs close in on the slipway berth, and visitors take the berths beside
    /// hammerhead C and the free finger berths of pontoons A, B and C.
    /// </summary>
    private static void Arrangements(Scene scene, PontoonLayout[] pontoons)
    {
        var variants = Variants.Create(scene);
        var cruiser = MooredBoat.SizeOf(BoatKind.Cruiser);
        var yacht = MooredBoat.SizeOf(BoatKind.Yacht);
        float hammerheadFace = HammerheadZ - 1.3f - 0.6f;
        variants.Add()
            .Move("Superyacht Guest", new Vector2(PierSlotX[4], OuterPierFace + 0.8f + 5f))
            .Move("Dive RIB 1", new Vector2(199f, SlipwayPontoonZ - 1.25f - 0.6f - 1.3f))
            .Move("Dive RIB 2", new Vector2(219f, SlipwayPontoonZ - 1.25f - 0.6f - 1.3f))
            .Move("Visitor Cruiser 1", new Vector2(WalkwayX[2] - 20.5f, hammerheadFace - (cruiser.Y * 0.5f)))
            .Move("Visitor Cruiser 2", new Vector2(WalkwayX[2] + 20.5f, hammerheadFace - (cruiser.Y * 0.5f)))
            .Move("Visitor Cruiser 3", pontoons[2].BoatIn(true, 5, cruiser.X))
            .Move("Visitor Cruiser 4", pontoons[2].BoatIn(true, 7, cruiser.X))
            .Move("Visitor Yacht 1", pontoons[1].BoatIn(false, 3, yacht.X))
            .Move("Visitor Yacht 2", pontoons[1].BoatIn(false, 5, yacht.X))
            .Move("Visitor Yacht 3", pontoons[0].BoatIn(true, 9, yacht.X))
            .Move("Visitor Yacht 4", pontoons[0].BoatIn(true, 11, yacht.X));
    }
}
