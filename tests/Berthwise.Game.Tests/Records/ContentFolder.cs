using System.Text.Json;
using System.Text.Json.Nodes;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Records;

/// <summary>A temporary copy of the shipped content folder (records and language files) that a test may break.</summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "berthwise-records-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.EnumerateFiles(GameRecords.DefaultFolder, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(GameRecords.DefaultFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Root { get; }

    public string PathOf(string file) => Path.Combine(Root, file);

    /// <summary>Sets one field of a boat record (entry &lt; 0) or of one catalogue entry; the file is written one field a line.</summary>
    public void SetField(string file, int entry, string field, JsonNode? value)
    {
        var root = JsonNode.Parse(File.ReadAllText(PathOf(file)))!;
        var record = entry < 0 ? root : root[entry]!;
        record[field] = value;
        File.WriteAllText(PathOf(file), root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    public void Write(string file, string text) => File.WriteAllText(PathOf(file), text);

    public RecordsException LoadFails() => Assert.Throws<RecordsException>(() => GameRecords.Load(Root));

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
