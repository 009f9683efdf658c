using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>Concrete slipways: a ramp from under the water up to the quay.</summary>
public static class Slipway
{
    private const float FootHeight = 61.2f;

    /// <summary>
    /// A ramp <paramref name="width"/> wide and <paramref name="length"/> long whose foot lies
    /// under water at map point <paramref name="foot"/>, rising along <paramref name="riseYaw"/>
    /// to the quay top. Solid where it is out of the water.
    /// </summary>
    public static void Ramp(HarbourBuilder b, GameObject parent, string name, Vector2 foot, float riseYaw, float width, float length)
    {
        var up = HarbourBuilder.AlongYaw(riseYaw);
        float yaw = riseYaw + 90f;
        var ramp = Shapes.Prism([new(-length * 0.5f, MapHeights.Seabed), new(length * 0.5f, MapHeights.Seabed), new(length * 0.5f, MapHeights.QuayTop), new(-length * 0.5f, FootHeight)], width);
        b.Draw(b.Materials.Concrete, ramp, HarbourBuilder.At(foot + (up * (length * 0.5f)), 0f), yaw);

        float dry = (MapHeights.Water - FootHeight) / (MapHeights.QuayTop - FootHeight);
        float dryLength = length * (1f - dry);
        b.Footprint(parent.CreateChild(name), "Ramp", foot + (up * (length - (dryLength * 0.5f))), new Vector2(width, dryLength), yaw, MapHeights.QuayTop + 0.8f);
    }
}
