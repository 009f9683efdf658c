using System.Numerics;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Hazards;
using Berthwise.Game.Scenes.Harbour;
using Berthwise.Game.Scenes.Level;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Maps.CommercialPort;

/// <summary>
/// Map 2, Ashby Sound: a container port at the mouth of a two-kilometre sound, and a buoyed
/// channel winding up past the waiting pontoon, the swinging moorings and the moorings
/// pontoon to Ashby village at its head, with the village pontoon, the jetty, the beach
/// pontoon and the pier where superyachts lie. Every berth lies along x: the detectors keep yaw 0.
/// </summary>
public static partial class CommercialPortMap
{
    /// <summary>Where the intro camera hangs at level start on this map, relative to its rig.</summary>
    public static readonly Vector3 StartCameraLocal = new(2104f, -247f, -252f);

    /// <summary>The channel's centre line from the sea to the head of the sound.</summary>
    private static readonly Vector2[] Channel =
    [
        new(0f, -1000f), new(30f, -800f), new(100f, -550f), new(150f, -300f), new(150f, -50f),
        new(135f, 180f), new(60f, 400f), new(-40f, 600f), new(-50f, 800f),
    ];

    private const float ContainerQuayFace = -250f;
    private const float WaitingPontoonZ = -700f;
    private const float MooringsPontoonZ = 20f;
    private const float VillageQuayFace = 1200f;
    private const float VillageWalkwayX = -100f;
    private const float JettyHeadZ = 1088f;
    private const float PierZ = 950f;
    private const float PierSuperyachtX = 190f;
    private const float BeachPontoonZ = 1000f;

    public static void Build(Scene scene)
    {
        var b = new HarbourBuilder(scene, seed: 62);
        LevelObjects.Atmosphere(scene, 0.0005f);
        LevelObjects.Sun(scene, new Vector3(52f, 15f, 0f), new Color(1f, 0.97f, 0.90f));
        LevelObjects.Water(scene, new Vector2(0f, 0f), new Vector2(3400f, 3400f), new WaterLook(new Color(0.04f, 0.16f, 0.20f), new Color(0.14f, 0.32f, 0.32f), 0.12f, 9f, 1.1f));
        var controller = LevelObjects.GameController(scene, bigBerthingLevel: true);
        // Wind "from the front" blows in from seaward: the sea comes up the sound from its mouth in the south.
        WindCurrentScene.Add(controller, LevelObjects.Canvas(scene, controller), frontFromBearing: 180f);

        // The camera starts over the mouth, looking across the port and up the channel.
        var camera = new Vector3(120f, 150f, -1020f);
        controller.startCam = LevelObjects.StartCamera(scene, camera - StartCameraLocal, StartCameraLocal, new Vector3(-120f, 70f, -620f)).GameObject;
        Berths(scene);

        var boats = b.Group("Moored Boats");
        Banks(b);
        var port = ContainerPort(b, boats);
        ChannelMarks(b);
        WaitingPontoon(b, boats);
        Moorings(b, boats);
        var village = AshbyVillage(b, boats);
        AshbyPier(b, boats);
        NoWashZones(scene, b);
        Arrangements(scene);
        CameraPath(scene);
        Traffic(scene);
        CommercialPortTraffic.Boats(b);
        LevelDetailObjects.BackgroundBoats(scene, "Sound Mooring ", "Sound Mooring 2", "Sound Mooring 5");

        // Ashby's houses only while the boat is above the lower reach, the port's stacks and sheds only below the village.
        LevelDetailObjects.Culler(scene, village, (new Vector2(0f, 500f), new Vector2(1000f, 1700f)), port.Stacks, port.Buildings, (new Vector2(50f, -425f), new Vector2(1000f, 1850f)));
        b.Finish();
    }

    private static void Berths(Scene scene)
    {
        BerthDetectors.Create(scene, BerthKind.Standard, new Vector2(VillageWalkwayX + 10.3f, 1137f));
        BerthDetectors.Create(scene, BerthKind.Large, new Vector2(PierSuperyachtX, PierZ - 3f - 0.8f - 7.5f));
        BerthDetectors.Create(scene, BerthKind.Speedboat, new Vector2(70f, JettyHeadZ - 2f - 0.6f - 2.5f));
    }

    private static void CameraPath(Scene scene) => LevelObjects.CameraWaypoints(
        scene,
        new Vector2(-50f, 1000f),
        new Vector2(-50f, 800f),
        new Vector2(-40f, 600f),
        new Vector2(120f, 280f),
        new Vector2(150f, 0f),
        new Vector2(150f, -320f),
        new Vector2(40f, -750f),
        new Vector2(0f, -1050f));

    private static void Traffic(Scene scene)
    {
        LevelObjects.AiCourse(scene, "Sound Ferry", new(45f, -1300f), new(45f, -1050f), new(62f, -753f), new(131f, -505f), new(172f, -252f), new(172f, 1f), new(151f, 225f), new(70f, 429f), new(-19f, 625f), new(-28f, 821f));
        LevelObjects.AiCourse(scene, "Harbour Tug", new(-200f, -515f), new(-170f, -560f), new(-120f, -700f), new(-40f, -900f), new(0f, -1150f), new(100f, -1400f));
        LevelObjects.AiCourse(scene, "Launch Down the Sound", new(-102f, 998f), new(-82f, 798f), new(-61f, 594f), new(40f, 392f), new(113f, 176f), new(128f, -51f), new(128f, -300f));
    }

    private static void NoWashZones(Scene scene, HarbourBuilder b)
    {
        LevelObjects.NoWashZone(scene, "Moorings No-Wash Zone", new Vector2(300f, 0f), new Vector2(300f, 420f));
        LevelObjects.NoWashZone(scene, "Ashby No-Wash Zone", new Vector2(-40f, 1050f), new Vector2(690f, 300f));
        var signs = b.Group("No-Wash Signs");
        Sign.OnPile(b, signs, "Moorings Sign", new Vector2(205f, -225f), 0f, "MOORINGS\nNO WASH", Sign.NoWashYellow, Sign.Ink);
        Sign.OnPile(b, signs, "Ashby Sign", new Vector2(-10f, 885f), 0f, "ASHBY\nNO WASH ZONE", Sign.NoWashYellow, Sign.Ink);
        Sign.OnPile(b, signs, "Ashby Sign West", new Vector2(-250f, 885f), 0f, "NO WASH\nDEAD SLOW", Sign.NoWashYellow, Sign.Ink);
    }

    /// <summary>Arrangement 1, a busy sound: the dredger works in the lower channel and two yachts lie at anchor in the fairway.</summary>
    private static void Arrangements(Scene scene)
    {
        Variants.Create(scene).Add()
            .Move("Dredger", new Vector2(75f, -420f))
            .Move("Sound Mooring 2", new Vector2(175f, 150f))
            .Move("Sound Mooring 5", new Vector2(30f, 320f));
    }
}
