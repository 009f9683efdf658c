using Berthwise.Engine.Hosting;
using Berthwise.Engine.Preferences;
using Berthwise.Game.Headless;
using Berthwise.Game.Menu;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Tests.Menu;

/// <summary>
/// The game on a headless host opened at the main menu the way the program gets there: through
/// the loader on its first run (which also loads the text table). Frames are 1/60 s.
/// </summary>
internal sealed class MenuRig : IDisposable
{
    /// <param name="before">Runs on the preferences and host before the loader starts (set keys here).</param>
    public MenuRig(Action<MemoryPreferenceStore, GameHost>? before = null)
    {
        Headless = GameHeadless.Create();
        before?.Invoke(Headless.Preferences, Host);
        Host.Scenes.LoadSceneAsync(SceneIndex.Loader);
        Headless.RunUntilSettled();
        var go = Host.Find("Main Menu") ?? throw new InvalidOperationException("The main menu did not open: " + string.Join(", ", Headless.OpenSceneNames));
        Menu = go.GetComponent<mainMenuV2>()!;
        Levels = go.GetComponent<LevelManagerV2>()!;
        Boats = Host.Find("Boat Choice")!.GetComponent<BoatChoiceManager>()!;
        Keyboard = Host.Find("Menu Keyboard")!.GetComponent<MenuKeyboard>()!;
        Safe = Host.Find("Safe Area")!.GetComponent<SAFE_AREA_SCREEN>()!;
    }

    public HeadlessHost Headless { get; }

    public GameHost Host => Headless.Host;

    public MemoryPreferenceStore Prefs => Headless.Preferences;

    public mainMenuV2 Menu { get; }

    public LevelManagerV2 Levels { get; }

    public BoatChoiceManager Boats { get; }

    public MenuKeyboard Keyboard { get; }

    public SAFE_AREA_SCREEN Safe { get; }

    public void Seconds(double seconds) => Headless.Seconds(seconds);

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="limit"/> seconds.</summary>
    public double RunUntil(Func<bool> done, double limit = 10)
    {
        double start = Host.Time.RealtimeSinceStartup;
        while (!done())
        {
            if (Host.Time.RealtimeSinceStartup - start > limit)
            {
                throw new Xunit.Sdk.XunitException($"Not reached within {limit} s (page {Menu.currentMenu}).");
            }

            Headless.Frame();
        }

        return Host.Time.RealtimeSinceStartup - start;
    }

    /// <summary>Play, then wait until the boat page shows.</summary>
    public void OpenBoatPage()
    {
        Menu.PlayGame();
        RunUntil(() => Menu.panelOpen && Menu.boatTypes[0].ActiveSelf);
    }

    /// <summary>From the boat page, the next button for <paramref name="boat"/>.</summary>
    public void OpenLevelPage(int boat)
    {
        OpenBoatPage();
        Boats.OnBoatSelect(boat);
        Boats.LoadSelectedBoat();
        Headless.Frame();
    }

    public void Dispose() => Headless.Dispose();
}
