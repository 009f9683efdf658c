using Berthwise.Engine.UI;
using Berthwise.Game.Scenes.Harbour;

namespace Berthwise.Game.Scenes.Maps.Anchorage;

/// <summary>The anchorage's traffic: the tripper boat coming in from the bay to the town quay, and a visiting ketch coming in from the sea.</summary>
public static class AnchorageTraffic
{
    public static void Boats(HarbourBuilder b)
    {
        TrafficBoats.Launch(b, "Tripper Run", TrafficKind.SmallFerry, new Color(0.12f, 0.45f, 0.42f), changeTargetDistance: 30f);
        TrafficBoats.Launch(b, "Visiting Yacht", TrafficKind.Ketch, new Color(0.10f, 0.16f, 0.32f));
    }
}
