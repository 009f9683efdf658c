namespace Berthwise.Game.Online;

/// <summary>One record of the notices document: type (not interpreted), version, title and body.</summary>
public sealed class notificationData
{
    public string type = string.Empty;
    public string data = string.Empty;
    public string title = string.Empty;
    public string description = string.Empty;

    /// <summary>True while no record has been stored in the slot.</summary>
    public bool IsEmpty => data.Length == 0 && title.Length == 0 && description.Length == 0 && type.Length == 0;
}
