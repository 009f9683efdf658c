using Berthwise.Engine.Hosting;
using Berthwise.Engine.Services;

namespace Berthwise.Game.Level.Analytics;

/// <summary>
/// Where level events go: by default a <see cref="JsonLinesAnalytics"/> file in the host's data
/// folder. A test puts a recorder in place for the code running in its flow with <see cref="Use"/>.
/// </summary>
public static class GameAnalytics
{
    private static readonly FlowOverride<IAnalytics> Scoped = new();
    private static readonly Dictionary<string, JsonLinesAnalytics> Files = new(StringComparer.Ordinal);

    /// <summary>The service for events of <paramref name="host"/>'s game.</summary>
    public static IAnalytics For(GameHost host)
    {
        if (Scoped.Scoped is { } scoped)
        {
            return scoped;
        }

        var path = host.DataFolder.File(JsonLinesAnalytics.FileName);
        if (!Files.TryGetValue(path, out var file))
        {
            file = new JsonLinesAnalytics(path);
            Files[path] = file;
        }

        return file;
    }

    /// <summary>Sends the calling flow's events to <paramref name="analytics"/> until disposed.</summary>
    public static IDisposable Use(IAnalytics analytics) => Scoped.Use(analytics);
}
