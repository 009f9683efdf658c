using System.Diagnostics.CodeAnalysis;

namespace Berthwise.Game.Localization;

/// <summary>The loaded language table, as the records see it: exact, case-sensitive keys.</summary>
public interface ITextTable
{
    /// <summary>True and the entry's text (possibly empty) when the table has <paramref name="key"/>.</summary>
    bool TryGetText(string key, [MaybeNullWhen(false)] out string text);
}
