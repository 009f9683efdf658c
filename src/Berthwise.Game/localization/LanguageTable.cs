using System.Diagnostics.CodeAnalysis;

namespace Berthwise.Game.Localization;

/// <summary>The loaded language table as the records see it: always the current <see cref="GlobalData.language"/>.</summary>
public sealed class LanguageTable : ITextTable
{
    private LanguageTable()
    {
    }

    public static LanguageTable Instance { get; } = new();

    public bool TryGetText(string key, [MaybeNullWhen(false)] out string text) =>
        GlobalData.language.TryGetValue(key, out text);
}
