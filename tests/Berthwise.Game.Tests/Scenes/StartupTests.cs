using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Engine.UI;
using Berthwise.Game.Headless;
using Berthwise.Game.Online;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Scenes;

public class StartupTests
{
    [Fact]
    public void Start_up_hands_over_to_the_loader_in_its_first_frame_which_then_opens_the_main_menu()
    {
        var t = GameHeadless.Create();
        BerthwiseGame.Boot(t.Host);
        t.Frame(); // the start-up scene is built
        t.Frame(); // it opens and runs its first frame
        Assert.Equal(new[] { "Loader" }, t.OpenSceneNames);
        Assert.Equal(PrefKeys.CurrentLevelMainMenu, t.Preferences.GetInt(PrefKeys.CurrentLevel, -1));
        Assert.Null(t.Host.Find("PermissionsDialog"));

        t.RunUntilSettled();
        Assert.Equal(new[] { "Main Menu" }, t.OpenSceneNames);
    }

    [Theory]
    [InlineData(null, "Version {app}", true)]
    [InlineData("", "Version {app}", true)]
    [InlineData("1.4.2 [BETA BUILD]", "Version 1.4.2 [BETA BUILD]", false)]
    public void The_build_info_shows_the_stored_version_or_else_the_applications_own_with_an_error(string? stored, string expected, bool errorLogged)
    {
        // A scene of its own: the main menu would store the running version before the display starts.
        using var t = new HeadlessHost(r => r.Register(0, "Empty", _ => { }));
        var sink = t.Log;
        if (stored is not null)
        {
            t.Preferences.SetString(PrefKeys.CurrentAppVersion, stored);
        }

        t.Open(0);
        var info = t.Host.Scenes.OpenScenes[0].CreateObject("BuildInfo");
        var label = info.AddComponent<TextLabel>();
        var display = info.AddComponent<DevelopmentBuildInfoDisplay>();
        display.BuildInfo = label;
        display.pretext = "Version ";
        t.Frame(); // its first frame: the text is set before it

        Assert.Equal(expected.Replace("{app}", GameVersion.Current), label.Text);
        Assert.Equal(errorLogged, sink.Contains(LogLevel.Error, DevelopmentBuildInfoDisplay.MissingVersionMessage));
    }
}
