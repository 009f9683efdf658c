using Berthwise.Engine.Routines;

namespace Berthwise.Engine.Services;

/// <summary>
/// What a phone build delivered with an expansion file needs before the game can run: the
/// runtime storage permission, the expansion-file folder and files, and loading the main file
/// into the content-bundle cache. Main thread; the operations finish on later frames.
/// </summary>
public interface IExpansionFiles
{
    /// <summary>Asks the player for <paramref name="permission"/>; the answer comes on a later frame.</summary>
    PermissionRequest RequestPermission(string permission);

    /// <summary>The expansion-file folder, or null when there is no external storage.</summary>
    string? ExpansionFileDirectory();

    /// <summary>The full path of the main expansion file in <paramref name="directory"/>, or null while it is absent.</summary>
    string? MainFilePath(string directory);

    /// <summary>The full path of the patch expansion file in <paramref name="directory"/>, or null while it is absent.</summary>
    string? PatchFilePath(string directory);

    /// <summary>Starts the platform's download of missing expansion files and returns at once.</summary>
    void FetchExpansionFiles();

    /// <summary>Loads the bundle at <paramref name="address"/> (version <paramref name="version"/>) through the cache.</summary>
    BundleLoad LoadBundle(string address, int version);
}

/// <summary>A permission request: done once the player answered.</summary>
public sealed class PermissionRequest : IPendingOperation
{
    public bool IsDone { get; private set; }

    public bool Granted { get; private set; }

    public void Answer(bool granted)
    {
        Granted = granted;
        IsDone = true;
    }
}

/// <summary>A bundle load: done when it ended, with an error text or none.</summary>
public sealed class BundleLoad : IPendingOperation
{
    public bool IsDone { get; private set; }

    /// <summary>What went wrong; null when the bundle loaded.</summary>
    public string? Error { get; private set; }

    public void Finish(string? error)
    {
        Error = error;
        IsDone = true;
    }
}

/// <summary>
/// The desktop: no runtime permissions (every request is granted at once) and no expansion files
/// or external storage, so the expansion-file steps stop at their "not available" text.
/// </summary>
public sealed class DesktopExpansionFiles : IExpansionFiles
{
    public PermissionRequest RequestPermission(string permission)
    {
        var request = new PermissionRequest();
        request.Answer(true);
        return request;
    }

    public string? ExpansionFileDirectory() => null;

    public string? MainFilePath(string directory) => null;

    public string? PatchFilePath(string directory) => null;

    public void FetchExpansionFiles()
    {
    }

    public BundleLoad LoadBundle(string address, int version)
    {
        var load = new BundleLoad();
        load.Finish("There are no content bundles on the desktop.");
        return load;
    }
}
