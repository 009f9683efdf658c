using Berthwise.Game.Scenes.Harbour;

namespace Berthwise.Game.Scenes.Maps.Marina;

/// <summary>The marina's traffic: the sailing club's safety dinghy running out to the moorings, and a ketch leaving the visitors' pontoon for the sea.</summary>
public static class MarinaTraffic
{
    public static void Boats(HarbourBuilder b)
    {
        TrafficBoats.Launch(b, "Club Launch", TrafficKind.OutboardDinghy);
        TrafficBoats.Launch(b, "Departing Yacht", TrafficKind.Ketch, changeTargetDistance: 35f);
    }
}
