using Berthwise.Game.Localization;

namespace Berthwise.Game.Records;

/// <summary>
/// The authored records are broken: a file is missing or unreadable, its JSON does not parse,
/// or a record breaks an invariant. Each problem names the file (relative to the content
/// folder), and where it applies the entry index or line, and the field.
/// </summary>
public sealed class RecordsException : Exception
{
    public RecordsException(IReadOnlyList<string> problems)
        : base(string.Join(Environment.NewLine, problems))
    {
        Problems = problems;
    }

    /// <summary>One line per problem, e.g. "levels/speedboat.json: entry 12: levelID is 11, expected 12".</summary>
    public IReadOnlyList<string> Problems { get; }
}
