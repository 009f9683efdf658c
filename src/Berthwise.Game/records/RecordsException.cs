namespace Berthwise.Game.Records;

/// <summary>
/// The authored records are broken: a file is missing or unreadable, its JSON does not parse,
/// or a record breaks an invariant. Each problem names the file (relative to the content
/// folder), and where it applies the line, the entry index and the field.
/// </summary>
public sealed class RecordsException : Exception
{
    public RecordsException(string contentFolder, IReadOnlyList<string> problems)
        : base(string.Join(Environment.NewLine, problems))
    {
        ContentFolder = contentFolder;
        Problems = problems;
    }

    /// <summary>The folder the records were read from.</summary>
    public string ContentFolder { get; }

    /// <summary>One line per problem, e.g. "levels/speedboat.json: line 330: entry 12: levelID is 11, expected 12".</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>The files the problems are in, relative to <see cref="ContentFolder"/>, each once, in the order found.</summary>
    public IReadOnlyList<string> Files =>
        [.. Problems.Select(p => p.IndexOf(": ", StringComparison.Ordinal) is int cut and > 0 ? p[..cut] : p).Distinct(StringComparer.Ordinal)];
}
