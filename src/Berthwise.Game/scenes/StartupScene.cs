/*
 * Builds the start-up screen in code: Build creates a canvas with its labels and permissions
 * dialog, then passes references to them to the component that drives the screen.
 */
using Berthwise.Engine.Objects;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Online;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Scenes;

/// <summary>Build index 0: the start-up screen, shown for one frame before the loader takes over.</summary>
public static class StartupScene
{
    public static void Build(Scene scene)
    {
        var canvas = scene.CreateObject(ObjectNames.Canvas);
        var title = Label(canvas, "Title", "Berthwise", 48f);
        var subtitle = Label(canvas, "Subtitle", string.Empty, 24f);
        var dialog = canvas.CreateChild("PermissionsDialog");
        Label(dialog, "PermissionsText", "Berthwise needs access to storage.", 24f);

        // The label is kept because its own object also carries the display component, which
        // receives the label by reference.
        var buildInfo = Label(canvas, "BuildInfo", string.Empty, 16f);
        var display = buildInfo.GameObject.AddComponent<DevelopmentBuildInfoDisplay>();
        display.BuildInfo = buildInfo;
        display.pretext = "Version ";

        // Created last, as a root object outside the canvas, because the dialog and labels must
        // exist before they can be assigned.
        var startup = scene.CreateObject("Startup").AddComponent<gbbAndroidDownloader>();
        startup.nextScene = 1;
        startup.permissionsDialog = dialog;
        startup.titleUI = title;
        startup.subtitleUI = subtitle;
    }

    /// <summary>
    /// Returns the component, not the new child, so callers reach the object through its GameObject
    /// property.
    /// </summary>
    private static TextLabel Label(GameObject parent, string name, string text, float size)
    {
        var label = parent.CreateChild(name).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        return label;
    }
}
