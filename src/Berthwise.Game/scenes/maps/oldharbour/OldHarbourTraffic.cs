using Berthwise.Engine.UI;
using Berthwise.Game.Scenes.Harbour;

namespace Berthwise.Game.Scenes.Maps.OldHarbour;

/// <summary>The old harbour's traffic: the island ferry coming in to the commercial quay, and two crabbers, one going out and one coming home.</summary>
public static class OldHarbourTraffic
{
    public static void Boats(HarbourBuilder b)
    {
        TrafficBoats.Launch(b, "Ferry", TrafficKind.SmallFerry);
        TrafficBoats.Launch(b, "Fishing Boat Out", TrafficKind.FishingBoat, changeTargetDistance: 30f);
        TrafficBoats.Launch(b, "Fishing Boat In", TrafficKind.FishingBoat, new Color(0.60f, 0.14f, 0.12f), changeTargetDistance: 30f);
    }
}
