using System.Diagnostics;
using System.Numerics;
using Berthwise.Desktop.Drawing.Views;
using Berthwise.Desktop.Drawing.World;
using Berthwise.Desktop.Platform;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.UI;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;
using Berthwise.Game.Scenes;
using Berthwise.Game.Scenes.Boats;

namespace Berthwise.Bench;

/// <summary>
/// How long the menus' scene pictures take to make (see <see cref="ScenePictures"/>): a portrait
/// of each of the six boats and a view of each map's berth area (and one by night) at 512 × 288, each split into
/// building the scene and rendering the picture (waiting for the GPU to finish). The first
/// picture also pays for the renderer (its shaders). Needs a display. With
/// BERTHWISE_VIEW_SHOTS=folder each picture is saved there as a PNG.
/// </summary>
internal static class ViewsBench
{
    private static readonly Vector2 ImageSize = new(512, 288);

    public static void Run()
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.WriteLine($"views: skipped: {problem} (start e.g. `Xvfb :99 &` and set DISPLAY=:99).");
            return;
        }

        using var window = OffscreenWorld.Open(1280, 720);
        if (window is null)
        {
            Console.WriteLine("views: skipped: no off-screen window.");
            return;
        }

        using var game = new HeadlessHost(GameScenes.RegisterAll);
        using var pictures = new ScenePictures(null);
        string? shots = Environment.GetEnvironmentVariable("BERTHWISE_VIEW_SHOTS") is { Length: > 0 } folder ? folder : null;
        Console.WriteLine($"views: scene pictures at {ImageSize.X} x {ImageSize.Y} (x{ScenePictures.Supersample} supersampled)");
        for (int boat = 0; boat < SceneIndex.BoatCount; boat++)
        {
            var view = BoatPortrait(boat);
            Measure(pictures, game.Host, view, $"boat {boat} {GameScenes.BoatNames[boat],-13}", shots, $"boat-{boat}");
        }

        for (int map = 0; map < SceneIndex.MapCount; map++)
        {
            var view = HarbourView(map, out string level);
            Measure(pictures, game.Host, view, $"map {map} {GameScenes.MapNames[map],-15}", shots, $"map-{map}");
            Console.WriteLine($"      ({level})");
        }

        var night = HarbourView(1, out _);
        night.Night = true;
        Measure(pictures, game.Host, night, $"map 1 by night      ", shots, "map-1-night");
    }

    /// <summary>
    /// A three-quarter view of a boat scene's boat from ahead and to starboard, from a little
    /// above, framed by the boat's size (boat forward is +x, port +z, the waterline at the root).
    /// </summary>
    public static SceneView BoatPortrait(int boatId)
    {
        var plan = BoatPlan.ByBoat[boatId];
        float size = MathF.Max(plan.Length, 2.2f * plan.Beam);
        var centre = new Vector3(0f, BoatScene.WaterHeight + (0.45f * plan.Depth), 0f);
        var along = Vector3.Normalize(new Vector3(0.8f, 0.24f, -0.62f));
        return new SceneView
        {
            SceneIndex = SceneIndex.Boat(boatId),
            LookAt = centre,
            CameraPosition = centre + (along * size * 1.1f),
            FieldOfView = 40f,
        };
    }

    /// <summary>The berth of a level of the map seen from its approach, from 25 m up and 60 m out.</summary>
    public static SceneView HarbourView(int map, out string levelName)
    {
        var level = GameRecords.Default.Catalogues.SelectMany(c => c).First(l => l.selectedLevel == map && l.goalLocation != Vector3.Zero);
        levelName = level.name;
        var goal = level.goalLocation;
        var away = level.playerStartLocation - goal;
        away.Y = 0f;
        away = away.LengthSquared() > 1f ? Vector3.Normalize(away) : Vector3.UnitX;
        return new SceneView
        {
            SceneIndex = SceneIndex.Map(map),
            LookAt = goal,
            CameraPosition = goal + (away * 55f) + new Vector3(0f, 18f, 0f),
            FieldOfView = 50f,
        };
    }

    /// <summary>
    /// Asks for the view and a second one of the same scene from a little further round, as a
    /// page asks for all its pictures at once: the build, the first picture (with the renderer
    /// made for it) and the second (the renderer and the scene already there) are timed apart.
    /// </summary>
    private static void Measure(ScenePictures pictures, GameHost host, SceneView view, string name, string? shots, string file)
    {
        var other = new SceneView
        {
            SceneIndex = view.SceneIndex,
            LookAt = view.LookAt,
            CameraPosition = view.LookAt + Vector3.Transform(view.CameraPosition - view.LookAt, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f)),
            FieldOfView = view.FieldOfView,
            Night = view.Night,
        };

        double build = Step(pictures, host, [view, other], null, out _);
        double first = Step(pictures, host, [view, other], view, out var picture);
        double second = Step(pictures, host, [other], other, out _);
        Console.WriteLine($"  {name} build {build,6:0.0} ms, first picture {first,6:0.0} ms, another {second,6:0.0} ms{(picture is null ? "  (not made)" : string.Empty)}");
        if (shots is not null && picture is not null)
        {
            picture.SavePng(Path.Combine(shots, file + ".png"));
        }
    }

    /// <summary>One frame's work with <paramref name="asked"/> asked for, timed until the GPU has drawn <paramref name="made"/>'s picture.</summary>
    private static double Step(ScenePictures pictures, GameHost host, SceneView[] asked, SceneView? made, out WorldPicture? picture)
    {
        var clock = Stopwatch.StartNew();
        foreach (var view in asked)
        {
            pictures.Get(view, ImageSize, host);
        }

        pictures.Work();
        var target = made is null ? null : pictures.Get(made, ImageSize, host);
        picture = target is null ? null : WorldPicture.Read(target);
        return clock.Elapsed.TotalMilliseconds;
    }
}
