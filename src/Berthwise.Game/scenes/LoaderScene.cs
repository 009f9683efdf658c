using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Level;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;

namespace Berthwise.Game.Scenes;

/// <summary>Build index 1: the loader, a progress bar and a spinning circle.</summary>
public static class LoaderScene
{
    public static void Build(Scene scene)
    {
        // Every road into the menu, a level or the tutorial passes through here, so this is
        // where the text table is loaded; it then stays loaded across scene changes.
        scene.CreateObject("Language").AddComponent<LoadLanguage>();

        var canvas = scene.CreateObject("Canvas");
        var bar = canvas.CreateChild("LoadingBar").AddComponent<Slider>();
        bar.MinValue = 0f;
        bar.MaxValue = 1f;
        bar.Interactable = false; // a progress bar, not a control

        var circle = canvas.CreateChild("LoadingCircle");
        var spinner = circle.AddComponent<LoadingCircle>();
        spinner.thisTransform = circle.Transform;
        spinner.rotationSpeed = 100f;

        var records = GameRecords.Default;
        var loader = scene.CreateObject("LevelLoader").AddComponent<levelLoader>();
        loader.loadingBar = bar;
        loader.motorboatLevelData = records.motorboatLevelData;
        loader.superyachtLevelData = records.superyachtLevelData;
        loader.yachtLevelData = records.yachtLevelData;
        loader.speedboatLevelData = records.speedboatLevelData;
        loader.euroCruiserLevelData = records.euroCruiserLevelData;
        loader.jetSkiLevelData = records.jetSkiLevelData;
    }
}
