using Berthwise.Engine.UI;
using Berthwise.Game.Scenes.Harbour;

namespace Berthwise.Game.Scenes.Maps.CommercialPort;

/// <summary>The port's traffic: the ferry up the sound, the port's workboat out to the anchorage and the pilot boat coming down the sound.</summary>
public static class CommercialPortTraffic
{
    public static void Boats(HarbourBuilder b)
    {
        TrafficBoats.Launch(b, "Sound Ferry", TrafficKind.SmallFerry, new Color(0.92f, 0.92f, 0.90f));
        TrafficBoats.Launch(b, "Harbour Tug", TrafficKind.Workboat);
        TrafficBoats.Launch(b, "Launch Down the Sound", TrafficKind.PilotBoat);
    }
}
