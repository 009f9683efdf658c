/*
 * Loads a map in the test host and prints load time, object counts, draws per material and frame
 * time to the test output. It asserts nothing, so only an exception makes it fail.
 */
using System.Diagnostics;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Rendering;
using Berthwise.Game.Tests.Support;
using Xunit.Abstractions;

namespace Berthwise.Game.Tests.Maps;

public class MapStatsProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void Stats(int index)
    {
        var t = new GameTestHost();
        var sw = Stopwatch.StartNew();
        t.Host.Scenes.LoadSceneAsync(index);
        // The load gets these ten frames to finish, as the lookup below relies on the scene being
        // there.
        for (int i = 0; i < 10; i++) t.Frame();
        output.WriteLine($"load+10 frames {sw.ElapsedMilliseconds} ms");
        var scene = t.Host.Scenes.GetSceneByBuildIndex(index)!;
        var all = scene.AllObjects().ToList();
        var renderers = all.SelectMany(o => o.GetComponents<MeshRenderer>()).ToList();
        output.WriteLine($"objects {all.Count} renderers {renderers.Count} tris {renderers.Sum(r => r.Mesh!.TriangleCount)} colliders {all.Sum(o => o.GetComponents<Collider>().Count)} lights {all.Sum(o => o.GetComponents<Light>().Count)}");
        // Each renderer counts as one draw, and materials that share a name are added together.
        foreach (var g in renderers.GroupBy(r => r.Material!.Name)) output.WriteLine($"  {g.Key}: {g.Count()} draws {g.Sum(r => r.Mesh!.TriangleCount)} tris");
        sw.Restart();
        for (int i = 0; i < 60; i++) t.Frame();
        output.WriteLine($"60 frames {sw.ElapsedMilliseconds} ms");
    }
}
