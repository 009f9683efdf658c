using System.Diagnostics.CodeAnalysis;

namespace Berthwise.Game.Localization;

/// <summary>Text resources shipped with the game, addressed by a relative path without extension.</summary>
public interface ITextResources
{
    /// <summary>
    /// The whole text of the resource at <paramref name="path"/>; false with a short reason
    /// when it is missing or cannot be read.
    /// </summary>
    bool TryRead(string path, [NotNullWhen(true)] out string? text, [NotNullWhen(false)] out string? problem);
}
