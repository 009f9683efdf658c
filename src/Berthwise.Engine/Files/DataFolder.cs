namespace Berthwise.Engine.Files;

/// <summary>
/// The persistent data folder of the game: the user's data directory + "Berthwise" on the
/// desktop, a temporary folder in tests, or whatever --data-dir names.
/// </summary>
public sealed class DataFolder
{
    public DataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
    }

    /// <summary>Absolute path of the folder. It is created on first use of <see cref="Ensure"/>.</summary>
    public string Path { get; }

    /// <summary>The default folder for this user: the local application data folder + "Berthwise".</summary>
    public static DataFolder ForCurrentUser()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root))
        {
            root = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return new DataFolder(System.IO.Path.Combine(root, "Berthwise"));
    }

    /// <summary>Creates the folder if needed and returns its path.</summary>
    public string Ensure()
    {
        Directory.CreateDirectory(Path);
        return Path;
    }

    /// <summary>Full path of a file directly inside the folder.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);
}
