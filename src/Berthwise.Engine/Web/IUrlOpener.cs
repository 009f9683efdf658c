namespace Berthwise.Engine.Web;

/// <summary>Opens a web address in the player's browser. Only addresses that pass <see cref="WebAddress.Check"/> are opened.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="address"/>; false (with a log line) when it is refused or cannot be opened.</summary>
    bool Open(string address);
}

/// <summary>Opens nothing; keeps the addresses it was asked to open and those it would have opened. Headless hosts and tests use it.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Asked { get; } = [];

    public List<Uri> Opened { get; } = [];

    public bool Open(string address)
    {
        Asked.Add(address);
        if (WebAddress.Check(address, out var problem) is not { } uri)
        {
            Logging.DevLog.Warning($"Did not open \"{address}\": {problem}.");
            return false;
        }

        Opened.Add(uri);
        return true;
    }
}
