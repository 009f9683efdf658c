/*
 * Builds a MenuRig and looks up the settings component in it once, so that tests reach the screen,
 * host and preferences through one object; disposing it disposes the menu rig.
 */
using Berthwise.Engine.Preferences;
using Berthwise.Engine.Hosting;
using Berthwise.Game.Scenes.Menu;
using Berthwise.Game.Settings;
using Berthwise.Game.Tests.Menu;

namespace Berthwise.Game.Tests.Settings;

/// <summary>The main menu headless, with its settings screen at hand.</summary>
internal sealed class SettingsRig : IDisposable
{
    public SettingsRig(Action<MemoryPreferenceStore, GameHost>? before = null)
    {
        Menu = new MenuRig(before);
        // The lookup needs the menu scene already loaded by the MenuRig constructor.
        Settings = Menu.Host.Find(MainMenuScene.SettingsObjectName)!.GetComponent<gameSettings>()!;
    }

    public MenuRig Menu { get; }

    public gameSettings Settings { get; }

    public GameHost Host => Menu.Host;

    public MemoryPreferenceStore Prefs => Menu.Prefs;

    public void Dispose() => Menu.Dispose();
}
