using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Berthwise.Engine.Files;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Services;

namespace Berthwise.Game.Online.Local;

/// <summary>
/// "gameservice.json" in the data folder, kept like the progress file: written whole through
/// <see cref="AtomicFile"/>, and a file that cannot be read (not JSON, too large, values out of
/// range) is moved aside under a name of its own and the service starts empty; it is never
/// written over. Single values that make no sense are left out with a warning.
/// <code>{ "name": "Ada", "achievements": { "id": 100 }, "leaderboards": { "id": [ { "value": 73, "reached": "2027-01-02T21:00:00Z" } ] } }</code>
/// </summary>
public static class LocalServiceFile
{
    public const string FileName = "gameservice.json";
    public const int MaxFileBytes = 256 * 1024;
    public const int MaxNameLength = 32;
    public const int ScoresKept = 10;

    /// <summary>Highest progress kept (a counting achievement may report several times 100).</summary>
    public const double MaxProgress = 100_000;

    /// <summary>
    /// The stored data; empty when there is no file or it was damaged (and moved aside).
    /// <paramref name="blocked"/> is true when the file exists but could neither be read nor moved
    /// aside: it must then not be written over.
    /// </summary>
    public static LocalServiceData Read(string path, out bool blocked)
    {
        blocked = false;
        if (!File.Exists(path))
        {
            return new LocalServiceData();
        }

        byte[] bytes;
        try
        {
            if (!BoundedFile.TryReadAllBytes(path, MaxFileBytes, out bytes, out long size))
            {
                return MoveAside(path, $"it is {size} bytes, more than {MaxFileBytes}", out blocked);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Error($"Could not read the game service file \"{path}\": {e.Message}");
            blocked = true;
            return new LocalServiceData();
        }

        try
        {
            return Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return MoveAside(path, e.Message, out blocked);
        }
    }

    public static void Write(string path, LocalServiceData data)
    {
        var root = new JsonObject();
        if (data.Name is not null)
        {
            root["name"] = data.Name;
        }

        var achievements = new JsonObject();
        foreach (var (id, progress) in data.Achievements)
        {
            achievements[id] = progress;
        }

        root["achievements"] = achievements;
        var boards = new JsonObject();
        foreach (var (id, scores) in data.Leaderboards)
        {
            var list = new JsonArray();
            foreach (var score in scores)
            {
                list.Add(new JsonObject
                {
                    ["value"] = score.Value,
                    ["reached"] = score.Reached.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
                });
            }

            boards[id] = list;
        }

        root["leaderboards"] = boards;
        AtomicFile.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    /// <summary>A name fit to keep and show: control characters dropped, white space trimmed, at most <see cref="MaxNameLength"/> characters.</summary>
    public static string CleanName(string? name)
    {
        var kept = new string((name ?? string.Empty).Where(c => !char.IsControl(c)).ToArray()).Trim();
        return kept.Length > MaxNameLength ? kept[..MaxNameLength].TrimEnd() : kept;
    }

    private static LocalServiceData Parse(byte[] bytes)
    {
        var data = new LocalServiceData();
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("it holds no JSON object");
        }

        if (root.TryGetProperty("name", out var name))
        {
            data.Name = name.ValueKind == JsonValueKind.String && CleanName(name.GetString()) is { Length: > 0 } clean
                ? clean
                : throw new FormatException("its name is not a text of visible characters");
        }

        if (root.TryGetProperty("achievements", out var achievements))
        {
            foreach (var entry in achievements.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetDouble(out double p) && double.IsFinite(p) && p is >= 0 and <= MaxProgress)
                {
                    data.Achievements[entry.Name] = p;
                }
                else
                {
                    DevLog.Warning($"Left out the progress of achievement \"{entry.Name}\": {entry.Value.GetRawText()} is not a number from 0 to {MaxProgress}.");
                }
            }
        }

        if (root.TryGetProperty("leaderboards", out var boards))
        {
            foreach (var board in boards.EnumerateObject())
            {
                var scores = new List<LeaderboardScore>();
                foreach (var item in board.Value.EnumerateArray())
                {
                    if (item.TryGetProperty("value", out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long value) && value >= 0
                        && item.TryGetProperty("reached", out var r) && r.ValueKind == JsonValueKind.String
                        && DateTimeOffset.TryParse(r.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var reached))
                    {
                        scores.Add(new LeaderboardScore(data.Name ?? string.Empty, value, reached));
                    }
                    else
                    {
                        DevLog.Warning($"Left out a score of leaderboard \"{board.Name}\": {item.GetRawText()}.");
                    }
                }

                data.Leaderboards[board.Name] = Best(board.Name, scores);
            }
        }

        return data;
    }

    /// <summary>The <see cref="ScoresKept"/> best scores of a board, best first.</summary>
    public static List<LeaderboardScore> Best(string boardId, IEnumerable<LeaderboardScore> scores)
    {
        var ordered = LeaderboardIds.LowerIsBetter(boardId)
            ? scores.OrderBy(s => s.Value).ThenBy(s => s.Reached)
            : scores.OrderByDescending(s => s.Value).ThenBy(s => s.Reached);
        return [.. ordered.Take(ScoresKept)];
    }

    private static LocalServiceData MoveAside(string path, string problem, out bool blocked)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = $"{path}.damaged-{stamp}";
        try
        {
            for (int n = 1; ; n++)
            {
                var aside = n == 1 ? baseName : $"{baseName}-{n}";
                if (File.Exists(aside) || Directory.Exists(aside))
                {
                    continue;
                }

                File.Move(path, aside, overwrite: false);
                DevLog.Error($"The game service file \"{path}\" is damaged ({problem}); kept it as \"{aside}\" and started with an empty profile.");
                blocked = false;
                return new LocalServiceData();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Error($"The game service file \"{path}\" is damaged ({problem}) and could not be moved aside ({e.Message}); it is left as it is and not written over.");
            blocked = true;
            return new LocalServiceData();
        }
    }
}
