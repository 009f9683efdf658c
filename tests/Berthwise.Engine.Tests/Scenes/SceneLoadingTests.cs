/*
 * Checks how scenes are loaded, added, replaced and unloaded, frame by frame. Each test starts
 * from ThreeScenes, a host with three registered scenes and none opened yet, each scene holding
 * one named root object. Requests return at once and take effect in later frames, so the tests
 * step the host and then look at the open scenes, the active one and the roots.
 */
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Scenes;

namespace Berthwise.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    /// <summary>
    /// The build indices have gaps, so an index cannot be mistaken for a position in the list of
    /// open scenes.
    /// </summary>
    private static HeadlessHost ThreeScenes() => new(r =>
    {
        r.Register(1, "Loader", s => s.CreateObject("LoaderRoot"));
        r.Register(4, "Map", s => s.CreateObject("MapRoot"));
        r.Register(8, "Boat", s => s.CreateObject("BoatRoot"));
    }) { FrameSeconds = 0.02 };

    [Fact]
    public void An_async_load_reaches_0_9_and_completes_on_a_later_frame()
    {
        using var t = ThreeScenes();
        var op = t.Host.Scenes.LoadSceneAsync(4);
        var seen = new List<(float, bool)> { (op.Progress, op.IsDone) };
        for (int i = 0; i < 3; i++)
        {
            t.Frame();
            seen.Add((op.Progress, op.IsDone));
        }

        // One entry before any frame and one after each: the first frame brings progress to 0.9,
        // the second completes the load, and the third changes nothing.
        Assert.Equal(new[] { (0f, false), (0.9f, false), (1f, true), (1f, true) }, seen);
        Assert.Equal("Map", t.Host.Scenes.ActiveScene!.Name);
        Assert.Equal(0.02f, t.Host.Time.TimeSinceLevelLoad, 5); // one frame since the load completed
    }

    [Fact]
    public void Additive_loads_open_beside_the_others_and_unloading_the_active_scene_passes_it_on()
    {
        using var t = ThreeScenes();
        t.Open(1);
        var map = t.Host.Scenes.LoadSceneAsync(4, LoadSceneMode.Additive);
        var boat = t.Host.Scenes.LoadSceneAsync(8, LoadSceneMode.Additive);
        t.Frames(4);
        Assert.True(map.IsDone && boat.IsDone);
        Assert.Equal(new[] { "Loader", "Map", "Boat" }, t.Host.Scenes.OpenScenes.Select(s => s.Name));
        // An additive load leaves the active scene alone. It passes on only when that scene is
        // unloaded, here to Map, the first of those left.
        Assert.Equal("Loader", t.Host.Scenes.ActiveScene!.Name);

        var unload = t.Host.Scenes.UnloadSceneAsync(1);
        Assert.False(unload.IsDone);
        t.Frame();
        Assert.True(unload.IsDone);
        Assert.Equal(new[] { "Map", "Boat" }, t.Host.Scenes.OpenScenes.Select(s => s.Name));
        Assert.Equal("Map", t.Host.Scenes.ActiveScene!.Name);
        Assert.Null(t.Host.Find("LoaderRoot"));
        Assert.NotNull(t.Host.Find("BoatRoot"));
    }

    [Fact]
    public void A_single_load_replaces_every_open_scene_and_unknown_indices_are_logged()
    {
        using var t = ThreeScenes();
        t.Open(4);
        t.Host.Scenes.LoadSceneAsync(8, LoadSceneMode.Additive);
        t.Frames(3);
        // The default mode is a single load, so it closes both Map and Boat.
        t.Open(1);
        Assert.Equal(new[] { "Loader" }, t.Host.Scenes.OpenScenes.Select(s => s.Name));

        // An unknown index does not throw: the operation comes back already done, with no scene,
        // and the log names the index.
        var missing = t.Host.Scenes.LoadSceneAsync(42);
        Assert.True(missing.IsDone);
        Assert.Null(missing.Scene);
        Assert.Contains(t.Log.Entries, e => e.Message.Contains("42"));
    }

    [Fact]
    public void Load_by_name_replaces_the_scenes_at_the_end_of_the_frame()
    {
        using var t = ThreeScenes();
        t.Open(4);
        var firstRoot = t.Host.Find("MapRoot");
        t.Host.Scenes.LoadScene(t.Host.Scenes.ActiveScene!.Name);
        // The old root remains until the frame runs. References are compared because the reloaded
        // scene has a root of the same name.
        Assert.Same(firstRoot, t.Host.Find("MapRoot"));
        t.Frame();
        Assert.NotSame(firstRoot, t.Host.Find("MapRoot"));
        Assert.True(firstRoot!.IsDestroyed);
    }
}
