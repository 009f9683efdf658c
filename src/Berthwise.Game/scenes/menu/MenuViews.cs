using System.Numerics;
using Berthwise.Engine.UI;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;
using Berthwise.Game.Scenes.Boats;
using Berthwise.Game.Scenes.Harbour;

namespace Berthwise.Game.Scenes.Menu;

/// <summary>
/// How the menus picture a boat (its boat scene from ahead and to starboard, a little above)
/// and a level (its map from behind the berth, looking out over the harbour towards where the
/// boat starts). The picture is the program's to draw; these only aim the view.
/// </summary>
public static class MenuViews
{
    /// <summary>Where the marina's tutorial berth lies: its record places nothing, so the scene's own berth is shown.</summary>
    private static readonly Vector3 TutorialBerth = new(-119.7f, MapHeights.Water, 107f);

    public static void AimAtBoat(SceneView view, int boatId)
    {
        var plan = BoatPlan.ByBoat[boatId];
        float size = MathF.Max(plan.Length, 4f);
        float water = BoatScene.WaterHeight;
        view.SceneIndex = SceneIndex.Boat(boatId);
        view.LookAt = new Vector3(0f, water + (plan.Depth * 0.4f), 0f);
        view.CameraPosition = new Vector3(size * 0.75f, water + (size * 0.35f) + 1f, -size * 0.95f);
        view.FieldOfView = 35f;
        view.Night = false;
    }

    public static void AimAtLevel(SceneView view, LevelData level)
    {
        var berth = level.goalLocation == Vector3.Zero ? TutorialBerth : level.goalLocation;
        var start = level.playerStartLocation == Vector3.Zero ? berth + new Vector3(0f, 0f, -60f) : level.playerStartLocation;
        var away = new Vector2(berth.X - start.X, berth.Z - start.Z);
        away = away.LengthSquared() < 1f ? new Vector2(0f, 1f) : Vector2.Normalize(away);
        view.SceneIndex = SceneIndex.Map(level.selectedLevel);
        view.CameraPosition = new Vector3(berth.X + (away.X * 45f), MapHeights.Water + 28f, berth.Z + (away.Y * 45f));
        view.LookAt = new Vector3(berth.X - (away.X * 60f), MapHeights.Water, berth.Z - (away.Y * 60f));
        view.FieldOfView = 50f;
        view.Night = level.nightLevel;
    }

    /// <summary>The image's view, added when the image has none yet.</summary>
    public static SceneView ViewOf(Image image) => image.GetComponent<SceneView>() ?? image.GameObject.AddComponent<SceneView>();
}
