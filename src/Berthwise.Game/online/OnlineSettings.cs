using System.Text.Json;
using Berthwise.Engine.Files;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Web;

namespace Berthwise.Game.Online;

/// <summary>
/// Where the game's online parts point: the web server of the notices and version documents,
/// the game's store pages and the maker's social page. Read from "online.json" in the data
/// folder, for example
/// <code>{ "server": "https://example.org", "storeLink": "https://example.org/berthwise", "socialLink": "https://example.org/news" }</code>
/// and the environment variable BERTHWISE_SERVER_URL, which wins over the file's server.
/// With no server set the game contacts nothing. An address that is not http or https is
/// refused with a log line, as if it were not set.
/// </summary>
public sealed record OnlineSettings(Uri? Server, string StoreLink, string AppStoreLink, string GooglePlayLink, string SocialLink)
{
    public const string FileName = "online.json";
    public const string ServerVariable = "BERTHWISE_SERVER_URL";

    private const int MaxFileBytes = 64 * 1024;

    public static OnlineSettings None { get; } = new(null, string.Empty, string.Empty, string.Empty, string.Empty);

    /// <summary>The settings of the game whose data folder is <paramref name="folder"/>.</summary>
    public static OnlineSettings Load(DataFolder folder)
    {
        var file = ReadFile(folder.File(FileName));
        string? server = Environment.GetEnvironmentVariable(ServerVariable);
        string source = ServerVariable;
        if (string.IsNullOrWhiteSpace(server))
        {
            server = Text(file, "server");
            source = FileName;
        }

        Uri? address = null;
        if (!string.IsNullOrWhiteSpace(server))
        {
            address = WebAddress.Check(server.Trim(), out var problem);
            if (address is null)
            {
                DevLog.Warning($"The game's server address from {source} (\"{server}\") is not used: {problem}.");
            }
        }

        string store = Text(file, "storeLink");
        return new OnlineSettings(
            address,
            store,
            Text(file, "appStoreLink") is { Length: > 0 } apple ? apple : store,
            Text(file, "googlePlayLink") is { Length: > 0 } google ? google : store,
            Text(file, "socialLink"));
    }

    /// <summary>The address of a document on the server: its base address with <paramref name="path"/> in place of its path.</summary>
    public Uri? Document(string path) => Server is null ? null : new Uri(Server, path);

    private static JsonElement? ReadFile(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            if (!BoundedFile.TryReadAllBytes(path, MaxFileBytes, out var bytes, out long size))
            {
                DevLog.Warning($"\"{path}\" is not used: it is {size} bytes, more than {MaxFileBytes}.");
                return null;
            }

            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                DevLog.Warning($"\"{path}\" is not used: it holds no JSON object.");
                return null;
            }

            return document.RootElement.Clone();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            DevLog.Warning($"\"{path}\" is not used: {e.Message}");
            return null;
        }
    }

    private static string Text(JsonElement? file, string name) =>
        file is { } root && root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString() ?? string.Empty
            : string.Empty;
}
