using System.Numerics;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Hazards;
using Berthwise.Game.Scenes.Harbour;
using Berthwise.Game.Scenes.Level;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Maps.Anchorage;

/// <summary>
/// Map 3, Larnel: an open anchorage of yachts lying to their anchors off a long lit
/// waterfront. A lit channel between two lamp-lined piers leads through the narrows into the
/// walled old port — the town quay with its tripper boats and ferry steps, the old harbour
/// wall where boats lie stern-to, the quay steps — and on into a narrow back channel that
/// winds round the town and out to the bay again. Every berth lies along x: the detectors
/// keep yaw 0.
/// </summary>
public static partial class AnchorageMap
{
    private const float WaterfrontFace = 0f;
    private const float PierHeadZ = -90f;
    private const float TownQuayFace = 230f;
    private const float HarbourWallFace = -170f;
    private const float BasinSouthFace = 60f;
    private const float CanalNorthFace = 170f;
    private const float CanalSouthFace = 140f;

    /// <summary>z of the two superyacht berths on the old harbour wall.</summary>
    private const float Superyacht1Z = 80f;
    private const float Superyacht2Z = 104f;

    /// <summary>The tripper boat's run in from the bay, through the narrows to the old port's town quay; no yacht anchors on it.</summary>
    private static readonly Vector2[] TripperRun = [new(-650f, -120f), new(-500f, -200f), new(-250f, -220f), new(0f, -150f), new(0f, 20f), new(0f, 120f), new(-90f, 190f)];

    /// <summary>A visiting yacht's course in from the sea to the anchorage's edge.</summary>
    private static readonly Vector2[] VisitingYacht = [new(500f, -900f), new(400f, -800f), new(250f, -650f), new(100f, -610f), new(-100f, -620f), new(-250f, -590f)];

    /// <summary>Heading of every boat at anchor: bow to the east wind.</summary>
    private const float AnchorYaw = 0f;

    public static void Build(Scene scene)
    {
        var b = new HarbourBuilder(scene, seed: 73);
        LevelObjects.Atmosphere(scene, 0.0007f);
        LevelObjects.Sun(scene, new Vector3(34f, 300f, 0f), new Color(1f, 0.90f, 0.76f));
        LevelObjects.Water(scene, new Vector2(0f, -300f), new Vector2(3200f, 3200f), new WaterLook(new Color(0.02f, 0.14f, 0.24f), new Color(0.08f, 0.30f, 0.38f), 0.10f, 7f, 1f));
        var controller = LevelObjects.GameController(scene);
        // Wind "from the front" blows in from seaward: the open bay lies south of the waterfront.
        WindCurrentScene.Add(controller, LevelObjects.Canvas(scene, controller), frontFromBearing: 180f);
        controller.startCam = LevelObjects.StartCamera(scene, Vector3.Zero, new Vector3(-260f, 130f, -520f), new Vector3(0f, 63f, 60f)).GameObject;
        Berths(scene);

        var boats = b.Group("Moored Boats");
        Waterfront(b, boats);
        Narrows(b);
        OldPort(b, boats);
        BackChannel(b, boats);
        Anchorage(b, boats);
        Town(b);
        Headlands(b);
        NoWashZones(scene, b);
        Arrangements(scene);
        CameraPath(scene);
        Traffic(scene);
        AnchorageTraffic.Boats(b);
        LevelDetailObjects.BackgroundBoats(scene, "At Anchor ");
        b.Finish();
    }

    private static void Berths(Scene scene)
    {
        BerthDetectors.Create(scene, BerthKind.Standard, new Vector2(-70f, TownQuayFace - 4.35f));
        BerthDetectors.Create(scene, BerthKind.Large, new Vector2(HarbourWallFace + 30.8f, Superyacht2Z));
        BerthDetectors.Create(scene, BerthKind.Speedboat, new Vector2(-100f, BasinSouthFace + 3.1f));
    }

    private static void CameraPath(Scene scene) => LevelObjects.CameraWaypoints(
        scene,
        new Vector2(10f, 190f),
        new Vector2(0f, 110f),
        new Vector2(0f, 30f),
        new Vector2(0f, -60f),
        new Vector2(0f, -200f),
        new Vector2(0f, -380f),
        new Vector2(0f, -600f));

    private static void Traffic(Scene scene)
    {
        LevelObjects.AiCourse(scene, "Tripper Run", TripperRun);
        LevelObjects.AiCourse(scene, "Visiting Yacht", VisitingYacht);
    }

    private static void NoWashZones(Scene scene, HarbourBuilder b)
    {
        LevelObjects.NoWashZone(scene, "Old Port No-Wash Zone", new Vector2(0f, 70f), new Vector2(340f, 320f));
        LevelObjects.NoWashZone(scene, "Back Channel No-Wash Zone", new Vector2(300f, 155f), new Vector2(260f, 30f));
        LevelObjects.NoWashZone(scene, "Channel Mouth No-Wash Zone", new Vector2(400f, 85f), new Vector2(30f, 170f));
        var signs = b.Group("No-Wash Signs");
        Sign.Board(b, signs, "Narrows Sign West", new Vector2(-39f, PierHeadZ + 12f), MapHeights.QuayTop, 0f, "OLD PORT\nNO WASH", Sign.NoWashYellow, Sign.Ink, lift: 7f);
        Sign.Board(b, signs, "Narrows Sign East", new Vector2(39f, PierHeadZ + 12f), MapHeights.QuayTop, 0f, "DEAD SLOW\nNO WASH", Sign.NoWashYellow, Sign.Ink, lift: 7f);
        Sign.Board(b, signs, "Back Channel Sign", new Vector2(372f, 6f), MapHeights.QuayTop, 0f, "BACK CHANNEL\nNO WASH", Sign.NoWashYellow, Sign.Ink);
    }

    /// <summary>
    /// Arrangement 1, a crowded old port: three yachts come in from the anchorage to lie
    /// stern-to beside the free wall berths, and two launches close in on the canal ladder.
    /// </summary>
    private static void Arrangements(Scene scene)
    {
        float sternTo = HarbourWallFace + 0.6f + (MooredBoat.SizeOf(BoatKind.Yacht).X * 0.5f);
        float canal = CanalNorthFace - 0.6f - (MooredBoat.SizeOf(BoatKind.Launch).Y * 0.5f);
        Variants.Create(scene).Add()
            .Move("Wall Yacht", new Vector2(sternTo, 122f))
            .Move("Stern-To Yacht 1", new Vector2(sternTo, WallSlotZ(1)))
            .Move("Stern-To Yacht 2", new Vector2(sternTo, WallSlotZ(3)))
            .Move("Canal Launch 1", new Vector2(246.5f, canal))
            .Move("Canal Launch 2", new Vector2(273.5f, canal));
    }

    /// <summary>z of stern-to berth <paramref name="slot"/> on the old harbour wall, north of the superyachts.</summary>
    private static float WallSlotZ(int slot) => 134f + (slot * 9.5f);
}
