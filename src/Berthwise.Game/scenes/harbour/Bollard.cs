using System.Numerics;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>Cast-iron mooring bollards on quay edges (scenery only: they stand on the quay, out of a boat's reach).</summary>
public static class Bollard
{
    private static readonly Color Iron = new(0.07f, 0.07f, 0.08f);

    /// <summary>One bollard standing at <paramref name="foot"/>.</summary>
    public static void Place(HarbourBuilder b, Vector3 foot)
    {
        var mesh = b.Shape("bollard", () => MeshBuilder.Lathe(
            [new(0f, 0f), new(0.24f, 0f), new(0.15f, 0.42f), new(0.25f, 0.55f), new(0.25f, 0.66f), new(0f, 0.7f)],
            segments: 7));
        b.Draw(b.Materials.Steel, mesh, foot, tint: Iron);
    }

    /// <summary>Bollards every <paramref name="spacing"/> metres from <paramref name="from"/> to <paramref name="to"/> (map points) at height <paramref name="y"/>.</summary>
    public static void Row(HarbourBuilder b, Vector2 from, Vector2 to, float y, float spacing = 16f)
    {
        float length = Vector2.Distance(from, to);
        int count = Math.Max(1, (int)(length / spacing));
        for (int i = 0; i <= count; i++)
        {
            var p = Vector2.Lerp(from, to, count == 0 ? 0.5f : (float)i / count);
            Place(b, HarbourBuilder.At(p, y));
        }
    }
}
