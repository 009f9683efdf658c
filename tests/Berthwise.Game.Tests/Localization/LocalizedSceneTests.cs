/*
 * Opens a small scene on a headless host and checks that its labels follow the stored language or,
 * when none is stored, the system's. Open builds the scene and runs one frame, BuildLabelScene
 * fills it, and Label finds a label again by object name. The object's name doubles as its text
 * key. The base class resets the process-wide text state around each test, which these tests
 * change.
 */
using System.Globalization;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Localization;

public class LocalizedSceneTests : LocalizationState
{
    private readonly MemoryPreferenceStore _prefs = new();
    private readonly RecordingLogSink _log = new();

    [Fact]
    public void LanguageIsLoadedWhenTheSceneIsCreatedAndLabelsShowIt()
    {
        using var _ = DevLog.Use(_log);
        // No language is stored yet, so es-ES decides, and the choice is written to the
        // preferences.
        GlobalData.SystemLanguage = () => new CultureInfo("es-ES");
        var scene = Open(BuildLabelScene);

        Assert.Equal(Languages.Spanish, _prefs.GetInt(PrefKeys.Language, PrefKeys.Unset));
        Assert.Equal("Tiempo de atraque:", Label(scene, TextKeys.BerthingTime).Text);
        Assert.Equal("Pausa", Label(scene, SceneTextKeys.PauseTitle).Text);
        Assert.Equal("as authored", Label(scene, "NOT_A_KEY").Text);
        // The whole list is compared, so a further error or another order fails the test.
        Assert.Equal(
            ["NOT_A_KEY is not a valid language entry", "Could not find text on object " + SceneTextKeys.MenuBack],
            _log.MessagesAt(LogLevel.Error));
    }

    [Fact]
    public void LanguageChangeReachesInactiveLabelsThroughUpdateText()
    {
        using var _ = DevLog.Use(_log);
        _prefs.SetInt(PrefKeys.Language, Languages.English);
        var scene = Open(BuildLabelScene);
        var hidden = Label(scene, SceneTextKeys.PauseResume);
        // Its panel is switched off, so the first frame has not translated it.
        Assert.Equal("as authored", hidden.Text);

        _prefs.SetInt(PrefKeys.Language, Languages.French);
        GlobalData.UpdateLanguage();
        // Reloading the table is one step and refreshing the labels another. Going through all
        // objects is what reaches the label under the inactive panel.
        foreach (var localized in scene.AllObjects().SelectMany(o => o.GetComponents<GetLocalizedText>()))
            localized.UpdateText();

        Assert.Equal("Reprendre", hidden.Text);
        Assert.Equal("Temps d’amarrage\u00A0:", Label(scene, TextKeys.BerthingTime).Text);
        Assert.Equal("Vitesse\u00A0: ", GlobalData.GetText(TextKeys.Speed, TextKeys.SpeedDefault));
    }

    /// <summary>Labels first, the loader last: its creation callback still runs before any label looks its text up.</summary>
    private static void BuildLabelScene(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        LocalizedLabel(canvas, TextKeys.BerthingTime);
        LocalizedLabel(canvas, SceneTextKeys.PauseTitle);
        LocalizedLabel(canvas, "NOT_A_KEY");
        // Left without a TextLabel on purpose; this gives the second expected error.
        canvas.CreateChild(SceneTextKeys.MenuBack).AddComponent<GetLocalizedText>();
        var panel = canvas.CreateChild("PauseMenu");
        LocalizedLabel(panel, SceneTextKeys.PauseResume);
        // Must happen before the first frame, or the label inside would be translated like the
        // others.
        panel.SetActive(false);

        scene.CreateObject("Language").AddComponent<LoadLanguage>();
    }

    private static void LocalizedLabel(GameObject parent, string key)
    {
        var go = parent.CreateChild(key);
        go.AddComponent<TextLabel>().Text = "as authored";
        go.AddComponent<GetLocalizedText>();
    }

    /// <summary>
    /// Single throws when no object or more than one has the name, so keys must not repeat within
    /// the scene.
    /// </summary>
    private static TextLabel Label(Scene scene, string name) =>
        scene.AllObjects().Single(o => o.Name == name).GetComponent<TextLabel>()!;

    private Scene Open(SceneBuilder build)
    {
        var host = new HeadlessHost(r => r.Register(0, "Labels", build), preferences: _prefs, log: _log);
        var scene = host.Open(0);
        host.Frame();
        return scene;
    }
}
