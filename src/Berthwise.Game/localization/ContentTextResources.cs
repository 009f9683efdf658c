using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Berthwise.Game.Localization;

/// <summary>
/// Text resources as UTF-8 files under a root folder: "Languages/English" is the file
/// &lt;root&gt;/Languages/English. Only paths that stay inside the root are read.
/// </summary>
public sealed class ContentTextResources : ITextResources
{
    public ContentTextResources(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        Root = Path.GetFullPath(root);
    }

    /// <summary>Absolute path of the folder the resource paths are relative to.</summary>
    public string Root { get; }

    public bool TryRead(string path, [NotNullWhen(true)] out string? text, [NotNullWhen(false)] out string? problem)
    {
        text = null;
        if (!TryResolve(path, out var file))
        {
            problem = $"'{path}' is not a resource path inside {Root}";
            return false;
        }

        try
        {
            text = File.ReadAllText(file, Encoding.UTF8);
            problem = null;
            return true;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = $"'{path}' was not found in {Root}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"'{path}' could not be read: {ex.Message}";
        }

        return false;
    }

    private bool TryResolve(string path, [NotNullWhen(true)] out string? file)
    {
        file = null;
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path))
            return false;

        var full = Path.GetFullPath(Path.Combine(Root, path));
        var inside = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(inside, StringComparison.Ordinal))
            return false;

        file = full;
        return true;
    }
}
