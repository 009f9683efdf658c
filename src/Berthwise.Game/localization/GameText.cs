using Berthwise.Engine.Services;

namespace Berthwise.Game.Localization;

/// <summary>
/// Where the records find the loaded language table: by default the current
/// <see cref="GlobalData.language"/>, empty until the language is first loaded. A test can
/// put its own table in place for the code running in its flow with <see cref="Use"/>,
/// without touching what other tests see.
/// </summary>
public static class GameText
{
    private static readonly FlowOverride<ITextTable> Scoped = new();
    private static ITextTable _global = LanguageTable.Instance;

    /// <summary>The table of the calling flow: a scoped one if set, else the process-wide one.</summary>
    public static ITextTable Table
    {
        get => Scoped.Scoped ?? _global;
        set => _global = value;
    }

    /// <summary>Makes <paramref name="table"/> the calling flow's table until disposed.</summary>
    public static IDisposable Use(ITextTable table) => Scoped.Use(table);
}
