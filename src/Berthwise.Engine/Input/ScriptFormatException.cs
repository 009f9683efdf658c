namespace Berthwise.Engine.Input;

/// <summary>An input script that cannot be read: every faulty line with its number and what is wrong.</summary>
public sealed class ScriptFormatException : FormatException
{
    public ScriptFormatException(string scriptName, IReadOnlyList<(int Line, string Problem)> problems)
        : base(Compose(scriptName, problems))
    {
        ScriptName = scriptName;
        Problems = problems;
    }

    /// <summary>Where the script came from (a quoted file path, or a name given by the caller).</summary>
    public string ScriptName { get; }

    /// <summary>The faulty lines, first to last (line numbers start at 1).</summary>
    public IReadOnlyList<(int Line, string Problem)> Problems { get; }

    private static string Compose(string scriptName, IReadOnlyList<(int Line, string Problem)> problems) =>
        $"Input script {scriptName} cannot be used:" + string.Concat(problems.Select(p => $"{Environment.NewLine}  line {p.Line}: {p.Problem}"));
}
