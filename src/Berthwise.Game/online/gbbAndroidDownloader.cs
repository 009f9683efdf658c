using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Records;

namespace Berthwise.Game.Online;

/// <summary>
/// The start-up screen: hands over to the loader scene with the instruction to open the main
/// menu. (The storage-permission and content-file steps of phone builds are not part of the
/// desktop start-up.)
/// </summary>
public sealed class gbbAndroidDownloader : Behaviour
{
    /// <summary>Scene loaded when start-up is done: the loader.</summary>
    public int nextScene = 1;

    public GameObject? permissionsDialog;

    public TextLabel? titleUI;

    public TextLabel? subtitleUI;

    public string filePath = string.Empty;

    public string mainPath = string.Empty;

    public bool downloadStarted;

    public bool userAcceptedPermissions;

    protected override void Start()
    {
        permissionsDialog?.SetActive(false);
        beginGame();
    }

    /// <summary>Opens the loader scene and tells it to go to the main menu.</summary>
    public void beginGame()
    {
        Host.Scenes.LoadScene(nextScene);
        Host.Preferences.SetInt(PrefKeys.CurrentLevel, PrefKeys.CurrentLevelMainMenu);
    }
}
