using Berthwise.Engine.Objects;
using Berthwise.Game.Level;

namespace Berthwise.Game.Settings;

/// <summary>Shows the village while the player is in its detector, and the marina and its buildings while in the marina's.</summary>
public sealed class CustomCuller : Behaviour
{
    public basicDetector? villageDetector;
    public basicDetector? marinaDetector;
    public GameObject? village;
    public GameObject? Marina;
    public GameObject? MarinaBuildings;

    protected override void Update()
    {
        bool inVillage = villageDetector?.playerDetected ?? false;
        bool inMarina = marinaDetector?.playerDetected ?? false;
        SetShown(village, inVillage);
        SetShown(Marina, inMarina);
        SetShown(MarinaBuildings, inMarina);
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go is not null && go.ActiveSelf != shown)
        {
            go.SetActive(shown);
        }
    }
}
