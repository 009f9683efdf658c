/*
 * Runs composed levels headless and draws them through one off-screen window, then judges the
 * drawings by counting pixels of a given colour. Each test opens a level with Play, puts the boat
 * somewhere with Place, takes a picture with Capture and measures it with Share or the picture's
 * own comparisons. Map points and headings are Vector2 values whose Y is world z. The display must
 * be set before the window opens, and one recording log serves both the window and the levels.
 */
using System.Numerics;
using Berthwise.Desktop.Drawing.World;
using Berthwise.Desktop.Tests.Smoke;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Hazards;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Records;
using Berthwise.Game.Scenes.Harbour;

namespace Berthwise.Desktop.Tests.Drawing.World;

/// <summary>
/// The navigation aids as a player sees them from the boat's default camera, in a hidden
/// window on the test display: a no-wash sign ahead on the way into its zone, the berth arrow
/// from far off, from close by and from beside the berth (hidden), and a channel buoy at night
/// lit and dark. Pictures are saved in BERTHWISE_WORLD_SHOTS when it is set.
/// </summary>
[Collection(WindowedCollection.Name)]
public sealed class HazardPicturesTests : IDisposable
{
    /// <summary>
    /// The minimum shares below are tied to this size: of its 921,600 pixels, 0.0008 is about 737.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 720;

    private readonly RecordingLogSink _log = new();
    private readonly IDisposable _logScope;
    private readonly OffscreenWorld _world;

    public HazardPicturesTests(XvfbDisplay display)
    {
        // The window library reads DISPLAY when it opens a window, so this has to come before
        // OffscreenWorld.Open.
        NativeDisplay.Use(display);
        _logScope = DevLog.Use(_log);
        _world = OffscreenWorld.Open(Width, Height) ?? throw new InvalidOperationException("No off-screen window: " + _log);
    }

    private static string? ShotFolder => Environment.GetEnvironmentVariable("BERTHWISE_WORLD_SHOTS");

    [Fact]
    public void A_no_wash_sign_ahead_of_the_boat_on_the_way_into_its_zone_shows_large_in_the_picture()
    {
        using var level = Play(BoatIds.Motorboat, 12);
        var sign = level.Host.Find("Moorings Sign")!.Transform.Position;
        // The boat stands 70 units down z from the sign with its bow along +z, so the sign lies
        // straight ahead.
        Place(level, new Vector2(sign.X, sign.Z - 70f), new Vector2(0f, 1f));

        var picture = Capture(level, "no-wash sign from the water");
        // Yellow means strong red and green with little blue. White fails on its blue, and the
        // red-minus-blue test drops dull, greyish tones.
        double yellow = Share(picture, c => c.R > 170 && c.G > 130 && c.B < 90 && c.R - c.B > 110);
        Assert.True(yellow > 0.0012, $"the sign covers only {yellow:P2} of the picture");
    }

    /// <summary>A navigation level of the motorboat on each map.</summary>
    public static TheoryData<int, int> NavigationLevels => new() { { 0, 12 }, { 1, 13 }, { 2, 11 }, { 3, 14 } };

    [Theory]
    [MemberData(nameof(NavigationLevels))]
    public void Every_no_wash_sign_of_every_map_is_seen_large_from_the_water_in_front_of_it(int map, int levelId)
    {
        using var level = Play(BoatIds.Motorboat, levelId);
        // Guards the table above: a level id that opened another map would otherwise test that
        // map's signs under the wrong number.
        Assert.Equal(map, level.Level.selectedLevel);
        // Only children that have a "Text" child count as signs; other objects under the same
        // parent are passed over.
        var signs = level.Host.Find("No-Wash Signs")!.Transform.Children
            .Where(c => c.Find("Text") is not null)
            .ToList();
        // Without this, a map with no matching signs would pass, as the loop would check nothing.
        Assert.NotEmpty(signs);
        foreach (var sign in signs)
        {
            // The board reads towards its local -z: the boat 70 m out that way, bow to the sign.
            var facing = -sign.Forward;
            var ahead = new Vector2(facing.X, facing.Z);
            // Dropping the vertical part can shorten the vector, so it is made unit length again
            // to keep the distance at 70. A sign facing (0, -1) puts the boat at z - 70 with its
            // bow along (0, 1).
            ahead = Vector2.Normalize(ahead);
            Place(level, new Vector2(sign.Position.X, sign.Position.Z) + (ahead * 70f), -ahead);
            var picture = Capture(level, $"no-wash sign {map} {sign.GameObject.Name}");
            double yellow = Share(picture, c => c.R > 170 && c.G > 130 && c.B < 90 && c.R - c.B > 110);
            Assert.True(yellow > 0.0008, $"map {map}, {sign.GameObject.Name}: the sign covers only {yellow:P2} of the picture");
        }
    }

    [Fact]
    public void A_no_wash_sign_still_shows_its_yellow_board_at_night()
    {
        using var level = Play(BoatIds.Motorboat, 15);
        Assert.True(level.Host.Rendering.IsNight);
        var sign = level.Host.Find("Ashby Sign")!.Transform;
        Place(level, new Vector2(sign.Position.X, sign.Position.Z - 70f), new Vector2(0f, 1f));

        var picture = Capture(level, "no-wash sign at night");
        // The limits are lower than by day because the board is darker, but red must still lead
        // blue clearly: (120, 90, 30) counts here and not in the daytime test.
        double yellow = Share(picture, c => c.R > 110 && c.G > 80 && c.B < 60 && c.R - c.B > 70);
        Assert.True(yellow > 0.0008, $"the sign covers only {yellow:P2} of the night picture");
    }

    [Fact]
    public void The_berth_arrow_shows_from_far_and_near_and_is_hidden_beside_the_berth()
    {
        using var level = Play(BoatIds.Motorboat, 12);
        var goal = level.Controller!.Goal!.Position;
        // The far picture is taken from where the level starts the boat, as Place has not been
        // called yet.
        level.Run(1);
        double far = Share(Capture(level, "berth arrow from far"), IsArrow);

        // The unit direction from map point (190, -620) to the goal. Both later positions lie back
        // along this line, 60 and then 12 units short of the goal, with the bow towards it.
        var towards = Vector2.Normalize(new Vector2(goal.X - 190f, goal.Z + 620f));
        Place(level, new Vector2(goal.X, goal.Z) - (towards * 60f), towards);
        double near = Share(Capture(level, "berth arrow from near"), IsArrow);

        Place(level, new Vector2(goal.X, goal.Z) - (towards * 12f), towards);
        // Confirms that the boat counts as near the berth, so a missing arrow is measured in the
        // state meant to hide it.
        Assert.True(level.Controller.Goal.GetComponent<completionDetector>()!.nearDetector);
        double beside = Share(Capture(level, "berth arrow beside the berth"), IsArrow);

        // In pixels, far needs at least 10 and near at least 139. Beside is held to a fifth of
        // far, so with 50 arrow pixels far off, at most 9 may remain.
        Assert.True(far > 0.00001, $"far: {far:P4}");
        Assert.True(near > 0.00015, $"near: {near:P4}");
        Assert.True(beside < far * 0.2, $"beside: {beside:P4}");
    }

    [Fact]
    public void A_channel_buoy_at_night_shows_its_light_in_the_lit_half_of_the_cycle_and_not_in_the_dark_half()
    {
        using var level = Play(BoatIds.Motorboat, 6);
        Assert.True(level.Host.Rendering.IsNight);
        var boat = level.Boat!.Transform.Position;
        // Lamps with a range of 20 or more are left out, and of the rest the one nearest the
        // boat's starting place is used. First throws if none remain.
        var buoy = level.Host.FindObjectsOfType<blinkingLight>()
            .Where(l => l.lamp!.Range < 20f)
            .OrderBy(l => Vector3.Distance(l.Transform.Position, boat))
            .First();
        var at = new Vector2(buoy.Transform.Position.X, buoy.Transform.Position.Z);

        // The buoy 35 m ahead, a little to starboard of the bow so the hull does not hide it.
        var heading = new Vector2(0f, 1f);
        // For heading (0, 1) this is (1, 0), which puts the boat at x + 8, z - 35 relative to the
        // buoy.
        var side = new Vector2(heading.Y, -heading.X);
        Place(level, at - (heading * 35f) + (side * 8f), heading);

        level.RunUntil(() => buoy.IsLit, 2, "lit");
        level.Step();
        var lit = Capture(level, "channel buoy at night lit");
        // The boat is not placed again between the pictures, so the view stays close to the same
        // and the lamp is the main difference.
        level.RunUntil(() => !buoy.IsLit, 2, "dark");
        level.Step();
        var dark = Capture(level, "channel buoy at night dark");

        Assert.True(lit.MeanBrightness() > dark.MeanBrightness(), $"lit {lit.MeanBrightness():0.00}, dark {dark.MeanBrightness():0.00}");
        // A share of 0.0005 means at least 461 changed pixels, so a slight rise in mean brightness
        // is not enough alone.
        Assert.True(lit.ShareDifferent(dark, threshold: 20) > 0.0005, $"only {lit.ShareDifferent(dark, 20):P3} changed");
    }

    public void Dispose()
    {
        // The window closes first, while the log scope is still in place to take anything logged
        // on the way.
        _world.Dispose();
        _logScope.Dispose();
    }

    /// <summary>
    /// Accepts red from 226, green from 165 to 233 and blue below 80. So (240, 180, 40) matches,
    /// while white fails on green and blue.
    /// </summary>
    private static bool IsArrow((byte R, byte G, byte B) c) =>
        Math.Abs(c.R - 255) < 30 && Math.Abs(c.G - 199) < 35 && c.B < 80;

    /// <summary>
    /// The caller owns the returned level and disposes it. A level that cannot be opened fails the
    /// test with the reported problem as the message.
    /// </summary>
    private ComposedLevel Play(int boat, int levelId)
    {
        var level = ComposedLevel.Open(boat, levelId, out var problem, log: _log) ?? throw new InvalidOperationException(problem);
        level.Profile.AntiAliasingMode = AntiAliasingMode.Fxaa;
        level.Water!.ReflectionTextureSize = 512;
        return level;
    }

    /// <summary>The boat at rest at a map point, its bow along <paramref name="heading"/>, and the camera settled behind it.</summary>
    private static void Place(ComposedLevel level, Vector2 at, Vector2 heading)
    {
        var body = level.Boat!;
        // Height is kept, so only the map position changes and the boat stays at the level it was
        // floating at.
        body.Transform.Position = new Vector3(at.X, body.Transform.Position.Y, at.Y);
        body.Transform.EulerAngles = new Vector3(0f, HarbourBuilder.YawOf(heading), 0f);
        // Both velocities are cleared before the level runs on, or motion from earlier play would
        // carry the boat off its mark and turn its bow.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        level.Run(3);
    }

    private WorldPicture Capture(ComposedLevel level, string shot)
    {
        var picture = _world.Capture(level.Host);
        Assert.NotNull(picture);
        if (ShotFolder is { } folder)
        {
            // Saved before the caller measures anything, so the picture is there to look at when a
            // check fails. The shot name is the file name, so each shot in a run needs its own.
            picture!.SavePng(Path.Combine(folder, shot + ".png"));
        }

        return picture!;
    }

    private static double Share(WorldPicture picture, Func<(byte R, byte G, byte B), bool> match)
    {
        int n = 0;
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                if (match(picture.At(x, y)))
                {
                    n++;
                }
            }
        }

        // The cast comes before the division; dividing the integers would give 0 for any partial
        // share.
        return (double)n / (picture.Width * picture.Height);
    }
}
