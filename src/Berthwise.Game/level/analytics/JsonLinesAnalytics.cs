using System.Text;
using System.Text.Json;
using Berthwise.Engine.Logging;

namespace Berthwise.Game.Level.Analytics;

/// <summary>
/// Writes each event as one line of JSON appended to a file in the data folder:
/// {"time":"2025-06-01T09:30:00.125Z","event":"level_complete","level":45,"data":{"Rating":3}}.
/// The file is opened and closed for every event (there are a few per level). A write that
/// fails is reported once in the development log and that event is dropped; nothing is thrown.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    /// <summary>Name of the events file inside the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly IReadOnlyDictionary<string, object> NoData = new Dictionary<string, object>();

    private readonly Func<DateTime> _utcNow;
    private bool _failureReported;

    /// <param name="path">The events file; it and its folder are created when missing.</param>
    /// <param name="utcNow">Clock for the timestamps, in UTC; the system clock when null.</param>
    public JsonLinesAnalytics(string path, Func<DateTime>? utcNow = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string Path { get; }

    public void LevelStart(int levelNumber) => Append("level_start", levelNumber, NoData);

    public void LevelComplete(int levelNumber, IReadOnlyDictionary<string, object> data) => Append("level_complete", levelNumber, data);

    public void LevelFail(int levelNumber) => Append("level_fail", levelNumber, NoData);

    public void TutorialStart() => Append("tutorial_start", 0, NoData);

    /// <summary>Written with the step as its level number.</summary>
    public void TutorialStep(int step) => Append("tutorial_step", step, NoData);

    public void TutorialComplete() => Append("tutorial_complete", 0, NoData);

    private void Append(string kind, int levelNumber, IReadOnlyDictionary<string, object> data)
    {
        string line;
        using (var buffer = new MemoryStream())
        {
            using (var json = new Utf8JsonWriter(buffer))
            {
                json.WriteStartObject();
                json.WriteString("time", _utcNow().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
                json.WriteString("event", kind);
                json.WriteNumber("level", levelNumber);
                if (data.Count > 0)
                {
                    json.WritePropertyName("data");
                    JsonSerializer.Serialize(json, data);
                }

                json.WriteEndObject();
            }

            line = Utf8NoBom.GetString(buffer.ToArray());
        }

        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.AppendAllText(Path, line + "\n", Utf8NoBom);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failureReported)
            {
                _failureReported = true;
                DevLog.Warning($"Analytics events are not being recorded: could not write \"{Path}\": {e.Message}");
            }
        }
    }
}
