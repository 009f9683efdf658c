using System.Numerics;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Hazards;
using Berthwise.Game.Scenes.Harbour;
using Berthwise.Game.Scenes.Level;
using Berthwise.Game.Scenes.Maps.Marina;

namespace Berthwise.Game.Scenes.Maps.OldHarbour;

/// <summary>
/// Map 1, Gull Point: a fishing village whose stone harbour is reached through a 40 m gap
/// between the south mole and the east quay. Inside lie the fishermen's wharf, the fuel dock,
/// the slipway, the moored fishing fleet and, behind a spur pier, the inner basin's pontoon.
/// Outside, in the bay sheltered by the Gull Point breakwater, the deep-water quay takes the
/// superyachts and the commercial quay a coaster and the ferry. The village climbs the hill
/// in terraces. Every berth lies along x: the detectors keep yaw 0.
/// </summary>
public static partial class OldHarbourMap
{
    private const float WharfFace = 180f;
    private const float MoleNorthFace = 0f;
    private const float MoleSouthFace = -14f;
    private const float EastQuayFace = -60f;
    private const float InnerEastFace = 20f;
    private const float FuelDockZ = 22f;
    private const float BasinWalkwayX = -278f;
    private const float LandingFace = -248f;

    /// <summary>x of the berths along the deep-water and commercial quay.</summary>
    private const float Superyacht1X = 90f;
    private const float Superyacht2X = 165f;
    private const float CargoShipX = 340f;

    /// <summary>Where the intro camera hangs at level start on this map, relative to its rig.</summary>
    public static readonly Vector3 StartCameraLocal = new(20.85f, -393.23f, -406.52f);

    public static void Build(Scene scene)
    {
        var b = new HarbourBuilder(scene, seed: 51);
        LevelObjects.Atmosphere(scene, 0.0008f);
        LevelObjects.Sun(scene, new Vector3(38f, 330f, 0f), new Color(1f, 0.94f, 0.84f));
        LevelObjects.Water(scene, new Vector2(0f, -300f), new Vector2(3200f, 3200f), new WaterLook(new Color(0.03f, 0.15f, 0.22f), new Color(0.10f, 0.30f, 0.34f), 0.16f, 8f, 1.3f));
        var controller = LevelObjects.GameController(scene);
        // Wind "from the front" blows in from seaward: the open bay lies south-west, past the Gull Point breakwater.
        WindCurrentScene.Add(controller, LevelObjects.Canvas(scene, controller), frontFromBearing: 225f);

        // The camera starts south of the bay, high over the breakwater, looking at the harbour.
        var camera = new Vector3(80f, 150f, -330f);
        controller.startCam = LevelObjects.StartCamera(scene, camera - StartCameraLocal, StartCameraLocal, new Vector3(-60f, 63f, 80f)).GameObject;
        Berths(scene);

        var boats = b.Group("Moored Boats");
        Moles(b);
        FishermensWharf(b, boats);
        FuelDock(b, boats);
        Slipway.Ramp(b, b.Group("Slipway"), "Slipway Ramp", new Vector2(InnerEastFace - 7f, 120f), 0f, 12f, 28f);
        InnerBasin(b, boats);
        FishingFleet(b, boats);
        DeepWaterQuay(b, boats);
        GullPointBreakwater(b, boats);
        Village(b);
        EastSide(b);
        NoWashZones(scene, b);
        Arrangements(scene);
        CameraPath(scene);
        Traffic(scene);
        OldHarbourTraffic.Boats(b);
        LevelDetailObjects.BackgroundBoats(scene, "Fleet ", "Fleet 1", "Fleet 2", "Fleet 3", "Fleet 4");
        b.Finish();
    }

    private static void Berths(Scene scene)
    {
        BerthDetectors.Create(scene, BerthKind.Standard, new Vector2(-150f, WharfFace - 4.35f));
        BerthDetectors.Create(scene, BerthKind.Large, new Vector2(240f, EastQuayFace - 8.3f));
        BerthDetectors.Create(scene, BerthKind.Speedboat, new Vector2(-83f, WharfFace - 3.1f));
    }

    private static void CameraPath(Scene scene) => LevelObjects.CameraWaypoints(
        scene,
        new Vector2(-265f, 110f),
        new Vector2(-205f, 45f),
        new Vector2(-100f, 48f),
        new Vector2(0f, 30f),
        new Vector2(0f, -60f),
        new Vector2(70f, -170f),
        new Vector2(110f, -320f),
        new Vector2(260f, -380f));

    private static void Traffic(Scene scene)
    {
        LevelObjects.AiCourse(scene, "Ferry", new(-250f, -600f), new(-50f, -330f), new(-50f, -330f), new(110f, -205f), new(300f, -190f), new(470f, -105f));
        LevelObjects.AiCourse(scene, "Fishing Boat Out", new(-200f, 60f), new(-150f, 50f), new(-90f, 44f), new(0f, 30f), new(0f, -100f), new(-100f, -250f), new(-300f, -500f));
        LevelObjects.AiCourse(scene, "Fishing Boat In", new(-340f, -462f), new(-240f, -362f), new(-45f, -215f), new(0f, -60f), new(0f, 40f), new(-120f, 50f));
    }

    private static void NoWashZones(Scene scene, HarbourBuilder b)
    {
        LevelObjects.NoWashZone(scene, "Harbour No-Wash Zone", new Vector2(-165f, 85f), new Vector2(370f, 190f));
        var signs = b.Group("No-Wash Signs");
        Sign.Board(b, signs, "Mole Head Sign", new Vector2(-45f, MoleSouthFace + 3f), MapHeights.QuayTop, 0f, "HARBOUR\nNO WASH", Sign.NoWashYellow, Sign.Ink);
        Sign.Board(b, signs, "Corner Sign", new Vector2(30f, EastQuayFace + 4f), MapHeights.QuayTop, 0f, "DEAD SLOW\nNO WASH", Sign.NoWashYellow, Sign.Ink);
    }

    /// <summary>Arrangement 1, the fleet under way: four fishing boats leave their moorings and lie across the route to the inner basin.</summary>
    private static void Arrangements(Scene scene)
    {
        Variants.Create(scene).Add()
            .Move("Fleet 1", new Vector2(-40f, 42f))
            .Move("Fleet 2", new Vector2(-95f, 58f))
            .Move("Fleet 3", new Vector2(-150f, 42f))
            .Move("Fleet 4", new Vector2(-195f, 60f));
    }
}
