using System.Numerics;
using Berthwise.Engine.Rendering;

namespace Berthwise.Engine.Tests.Rendering;

public class MeshPartTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 5f, 0f)]     // straight up
    [InlineData(1f, 4f, 2f, 1f, -3f, 2f)]    // straight down
    [InlineData(-2f, 1f, 0.5f, 6f, 9f, -3f)] // any slant
    [InlineData(0f, 0f, 0f, 3f, 0f, 0f)]     // level
    public void A_rod_runs_from_one_point_to_the_other(float ax, float ay, float az, float bx, float by, float bz)
    {
        var (from, to) = (new Vector3(ax, ay, az), new Vector3(bx, by, bz));
        var rod = MeshPart.Rod(from, to, 0.05f);
        float half = Vector3.Distance(from, to) / 2f;

        // The cylinder's end-cap centres land on the two points.
        var bottom = Vector3.Transform(new Vector3(0f, -half, 0f), rod.Transform);
        var top = Vector3.Transform(new Vector3(0f, half, 0f), rod.Transform);
        Assert.True(Vector3.Distance(bottom, from) < 1e-4f, $"{bottom} is not {from}");
        Assert.True(Vector3.Distance(top, to) < 1e-4f, $"{top} is not {to}");

        // And it stays round: its radius is not stretched.
        var side = Vector3.Transform(new Vector3(0.05f, 0f, 0f), rod.Transform) - ((from + to) / 2f);
        Assert.Equal(0.05f, side.Length(), 4);
    }
}
