using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;

namespace Berthwise.Game.Settings;

/// <summary>
/// Hides the map's background boats, one a frame in their authored order, while the frame rate
/// is poor in the first seconds after the program starts. The first slow frame only arms it;
/// boats once hidden stay hidden.
/// </summary>
public sealed class DetailReduction : Behaviour
{
    public const float WindowStart = 1f;
    public const float WindowEnd = 25f;
    public const float SlowBelow = 35f;

    public GameObject[] backgroundBoats = [];
    public int currentBoat;
    public bool doubleCheckedBadPerformance;

    protected override void Update()
    {
        double since = Host.Time.GameSeconds;
        if (since <= WindowStart || since >= WindowEnd)
        {
            return;
        }

        float seconds = Host.Time.UnscaledDeltaTime;
        float frameRate = seconds > 0f ? 1f / seconds : float.PositiveInfinity;
        if (frameRate >= SlowBelow || currentBoat >= backgroundBoats.Length)
        {
            return;
        }

        if (!doubleCheckedBadPerformance)
        {
            doubleCheckedBadPerformance = true;
            return;
        }

        DevLog.Info("DeletingBoat");
        backgroundBoats[currentBoat].SetActive(false);
        currentBoat++;
    }
}
