using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Level;

/// <summary>
/// A navigation level's buoyed course: the marks under the map's "CameraWaypoints", in the
/// order that leads from the start towards the berth, from the mark nearest the start to the
/// mark nearest the berth (a level may join the map's course part way along it). Positions over
/// the water (x, z).
/// </summary>
public static class LevelCourse
{
    public static List<Vector2> Marks(GameHost host, Vector2 start, Vector2 berth)
    {
        if (host.Find(ObjectNames.CameraWaypoints) is not { } parent)
        {
            return [];
        }

        var marks = parent.Transform.Children.Select(static c => new Vector2(c.Position.X, c.Position.Z)).ToList();
        if (marks.Count == 0)
        {
            return [];
        }

        if (Vector2.Distance(marks[0], berth) < Vector2.Distance(marks[^1], berth))
        {
            marks.Reverse();
        }

        int first = Nearest(marks, start);
        int last = Nearest(marks, berth);
        return last >= first ? marks.GetRange(first, last - first + 1) : [];
    }

    private static int Nearest(List<Vector2> marks, Vector2 p)
    {
        int best = 0;
        for (int k = 1; k < marks.Count; k++)
        {
            if (Vector2.Distance(marks[k], p) < Vector2.Distance(marks[best], p))
            {
                best = k;
            }
        }

        return best;
    }
}
