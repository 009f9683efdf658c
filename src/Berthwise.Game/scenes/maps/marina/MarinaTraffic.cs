using Berthwise.Game.Scenes.Harbour;

namespace Berthwise.Game.Scenes.Maps.Marina;

/// <summary>The marina's traffic: the sailing club's safety dinghy coming home from the moorings, and a visiting ketch coming in from the sea to the visitors' pontoon.</summary>
public static class MarinaTraffic
{
    public static void Boats(HarbourBuilder b)
    {
        TrafficBoats.Launch(b, "Club Launch", TrafficKind.OutboardDinghy);
        TrafficBoats.Launch(b, "Arriving Yacht", TrafficKind.Ketch, changeTargetDistance: 35f);
    }
}
