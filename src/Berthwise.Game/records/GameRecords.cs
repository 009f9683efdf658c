using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Berthwise.Game.Records;

/// <summary>
/// The authored boat records and level catalogues, read once from the content folder and
/// checked against their invariants. Shared by reference; nothing changes them after loading.
/// </summary>
public sealed class GameRecords
{
    private static Lazy<GameRecords> _default = new(() => Load(DefaultFolder));

    private GameRecords(IReadOnlyList<boatStats> boats, IReadOnlyList<IReadOnlyList<LevelData>> catalogues)
    {
        Boats = boats;
        Catalogues = catalogues;
    }

    /// <summary>The content folder beside the program: &lt;base directory&gt;/content.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// The records of <see cref="DefaultFolder"/>, loaded on first use. Throws
    /// <see cref="RecordsException"/> (on this and every later use) when they are broken.
    /// </summary>
    public static GameRecords Default => _default.Value;

    /// <summary>
    /// <see cref="Default"/>, or false with what is broken when the records cannot be used
    /// (the same answer on every call).
    /// </summary>
    public static bool TryGetDefault([NotNullWhen(true)] out GameRecords? records, [NotNullWhen(false)] out RecordsException? damage)
    {
        try
        {
            records = Default;
            damage = null;
            return true;
        }
        catch (RecordsException e)
        {
            records = null;
            damage = e;
            return false;
        }
    }

    /// <summary>Makes <see cref="Default"/> the records of <paramref name="contentFolder"/> until disposed (tests: a damaged copy of the content).</summary>
    internal static IDisposable UseFolder(string contentFolder)
    {
        var previous = _default;
        _default = new(() => Load(contentFolder));
        return new Restore(() => _default = previous);
    }

    /// <summary>The six boat records, indexed by boat ID.</summary>
    public IReadOnlyList<boatStats> Boats { get; }

    /// <summary>The six level catalogues, indexed by boat ID; element i of each has levelID i.</summary>
    public IReadOnlyList<IReadOnlyList<LevelData>> Catalogues { get; }

    public IReadOnlyList<LevelData> motorboatLevelData => Catalogues[BoatIds.Motorboat];
    public IReadOnlyList<LevelData> superyachtLevelData => Catalogues[BoatIds.Superyacht];
    public IReadOnlyList<LevelData> yachtLevelData => Catalogues[BoatIds.Yacht];
    public IReadOnlyList<LevelData> speedboatLevelData => Catalogues[BoatIds.Speedboat];
    public IReadOnlyList<LevelData> euroCruiserLevelData => Catalogues[BoatIds.EuroCruiser];
    public IReadOnlyList<LevelData> jetSkiLevelData => Catalogues[BoatIds.JetSki];

    /// <summary>The record of boat ID 0..5.</summary>
    public boatStats Boat(int boatId) => Boats[BoatIds.Get(boatId).BoatId];

    /// <summary>The level catalogue of boat ID 0..5.</summary>
    public IReadOnlyList<LevelData> Catalogue(int boatId) => Catalogues[BoatIds.Get(boatId).BoatId];

    /// <summary>
    /// Reads boats/&lt;boat&gt;.json and levels/&lt;boat&gt;.json of every boat under
    /// <paramref name="contentFolder"/> and checks them. Throws <see cref="RecordsException"/>
    /// listing every problem found.
    /// </summary>
    public static GameRecords Load(string contentFolder)
    {
        var problems = new List<string>();
        var boats = new boatStats[BoatIds.Count];
        var catalogues = new IReadOnlyList<LevelData>[BoatIds.Count];
        foreach (var boat in BoatIds.All)
        {
            var stats = Read<boatStats>(contentFolder, boat.BoatFile, problems, out var boatLines);
            if (stats is not null)
            {
                RecordChecks.CheckBoat(boat, stats, boatLines, problems);
                boats[boat.BoatId] = stats;
            }

            var levels = Read<List<LevelData?>>(contentFolder, boat.CatalogueFile, problems, out var levelLines);
            if (levels is not null)
                catalogues[boat.BoatId] = RecordChecks.CheckCatalogue(boat, levels, levelLines, problems);
        }

        if (problems.Count > 0)
            throw new RecordsException(contentFolder, problems);
        return new GameRecords(boats, catalogues);
    }

    internal static JsonSerializerOptions JsonOptions { get; } = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = null,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        WriteIndented = true,
        Converters = { new Vector3ArrayConverter() },
    };

    private static T? Read<T>(string folder, string file, List<string> problems, out RecordLines lines)
        where T : class
    {
        lines = RecordLines.Of(string.Empty);
        var path = Path.Combine(folder, file);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            problems.Add($"{file}: file not found in {folder}");
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problems.Add($"{file}: cannot be read: {ex.Message}");
            return null;
        }

        lines = RecordLines.Of(text);
        try
        {
            var value = JsonSerializer.Deserialize<T>(text, JsonOptions);
            if (value is null)
                problems.Add($"{file}: {lines.At(RecordLines.WholeFile)}is null, expected {(typeof(T) == typeof(boatStats) ? "a boat record" : "a list of levels")}");
            return value;
        }
        catch (JsonException ex)
        {
            problems.Add(DescribeJsonError(file, ex));
            return null;
        }
    }

    private static string DescribeJsonError(string file, JsonException ex)
    {
        var detail = ex.Message;
        foreach (var marker in new[] { " Path: ", " LineNumber: " })
        {
            var cut = detail.IndexOf(marker, StringComparison.Ordinal);
            if (cut >= 0)
                detail = detail[..cut];
        }
        var where = ex.LineNumber is { } line ? $"line {line + 1}: " : "";
        var at = string.IsNullOrEmpty(ex.Path) || ex.Path == "$" ? "" : $" at {ex.Path}";
        return $"{file}: {where}invalid JSON{at}: {detail}";
    }

    private sealed class Restore(Action restore) : IDisposable
    {
        public void Dispose() => restore();
    }
}
