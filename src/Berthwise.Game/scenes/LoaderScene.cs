using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Level;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Scenes;

/// <summary>Build index 1: the loader, a progress bar and a spinning circle; or, when the records are damaged, the screen that says so.</summary>
public static class LoaderScene
{
    public static void Build(Scene scene)
    {
        // Every road into the menu, a level or the tutorial passes through here, so this is
        // where the text table is loaded; it then stays loaded across scene changes.
        scene.CreateObject("Language").AddComponent<LoadLanguage>();

        // Without usable records there is nothing to load: the player is told and can only quit.
        if (!GameRecords.TryGetDefault(out var records, out var damage))
        {
            DamagedDataPanel.Build(scene, damage);
            return;
        }

        // Bar, caption and circle sit low on the screen, laid out on a 1280 × 720 canvas.
        var canvas = scene.CreateCanvas(ObjectNames.Canvas).GameObject;
        var barRect = BottomCentred(canvas, "LoadingBar", 0f, -96f, 560f, 14f);
        var bar = barRect.GameObject.AddComponent<Slider>();
        bar.MinValue = 0f;
        bar.MaxValue = 1f;
        bar.Interactable = false; // a progress bar, not a control

        var caption = BottomCentred(canvas, "LoadingText", 0f, -130f, 560f, 32f).GameObject.AddComponent<TextLabel>();
        caption.Text = "Loading…";
        caption.FontSize = 20f;

        var circleRect = BottomCentred(canvas, "LoadingCircle", 0f, -190f, 56f, 56f);
        var ring = circleRect.GameObject.AddComponent<Image>();
        ring.Picture = PictureNames.Ring; // drawn by the program's interface drawer
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.75f;
        ring.Color = Color.FromBytes(88, 182, 236);
        var circle = circleRect.GameObject;
        var spinner = circle.AddComponent<LoadingCircle>();
        spinner.thisTransform = circle.Transform;
        spinner.rotationSpeed = 100f;

        var loader = scene.CreateObject("LevelLoader").AddComponent<levelLoader>();
        loader.loadingBar = bar;
        loader.UseCatalogues(records);
    }

    /// <summary>A child of the canvas centred on a point <paramref name="x"/>, <paramref name="y"/> units from the canvas's bottom centre.</summary>
    private static RectTransform BottomCentred(GameObject canvas, string name, float x, float y, float width, float height) =>
        canvas.CreateUiChild(name, new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(width, height), pivot: new Vector2(0.5f, 0.5f));
}
