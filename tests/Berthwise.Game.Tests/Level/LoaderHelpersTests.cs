/*
 * Runs the loading circle and the restart component inside a headless game whose frames are
 * stepped by hand. Both tests load scene 2 and run until the load settles before touching
 * OpenScenes[0], then add their component to that open scene, so the outcome depends only on the
 * frames and key presses that follow.
 */
using Berthwise.Engine.Input;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Level;

public class LoaderHelpersTests
{
    [Fact]
    public void The_loading_circle_turns_about_its_own_z_axis_at_its_rate()
    {
        var t = GameHeadless.Create();
        t.Host.Scenes.LoadSceneAsync(2);
        t.RunUntilSettled();
        var circle = t.Host.Scenes.OpenScenes[0].CreateObject("Circle");
        var spinner = circle.AddComponent<LoadingCircle>();
        spinner.thisTransform = circle.Transform;

        for (int i = 0; i < 10; i++)
        {
            t.Frame(0.05);
        }

        // Ten frames of 0.05 s at 100 degrees per second.
        Assert.Equal(50f, circle.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(0f, circle.Transform.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void Escape_loads_the_active_scene_again_in_place_of_all_open_scenes()
    {
        var t = GameHeadless.Create();
        t.Host.Scenes.LoadSceneAsync(2);
        t.RunUntilSettled();
        var menu = t.Host.Scenes.OpenScenes[0];
        menu.CreateObject("Restart").AddComponent<restartGame>();

        // A map carries a level controller, which needs a level handed over to stay open.
        t.Preferences.SetInt(PrefKeys.BoatSelectedForLevel, BoatIds.Motorboat);
        t.Preferences.SetInt(PrefKeys.SelectedLevelID, 1);
        t.Host.Scenes.LoadSceneAsync(4, Berthwise.Engine.Scenes.LoadSceneMode.Additive);
        t.RunUntilSettled();
        Assert.Equal(2, t.Host.Scenes.SceneCount);

        t.Frame();
        // The additive load has left the menu active, which makes it the scene that Escape has to
        // load again.
        Assert.Same(menu, t.Host.Scenes.ActiveScene);
        t.Host.Keyboard.Press(Key.Escape);
        t.Frame();

        Assert.Equal(new[] { "Main Menu" }, t.OpenSceneNames);
        // A menu that had simply stayed open would pass the check by name, so the instance has to
        // differ as well.
        Assert.NotSame(menu, t.Host.Scenes.ActiveScene);
    }
}
