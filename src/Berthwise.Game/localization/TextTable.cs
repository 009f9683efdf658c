using System.Diagnostics.CodeAnalysis;

namespace Berthwise.Game.Localization;

/// <summary>A text table over a fixed map of entries.</summary>
public sealed class TextTable(IReadOnlyDictionary<string, string> entries) : ITextTable
{
    /// <summary>The table with no entries: every lookup misses.</summary>
    public static TextTable None { get; } = new(new Dictionary<string, string>());

    public bool TryGetText(string key, [MaybeNullWhen(false)] out string text) =>
        entries.TryGetValue(key, out text);
}
