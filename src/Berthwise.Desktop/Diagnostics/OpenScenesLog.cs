using Berthwise.Engine.Logging;
using Berthwise.Engine.Scenes;

namespace Berthwise.Desktop.Diagnostics;

/// <summary>Logs "Open scenes: A, B" whenever the set of open scenes differs from the last frame's.</summary>
public sealed class OpenScenesLog
{
    // Nothing is open before the first scene opens: no line for that.
    private string _last = string.Empty;

    /// <summary>Call once per frame with the host's open scenes; logs when they changed.</summary>
    public void Update(IReadOnlyList<Scene> openScenes)
    {
        string names = string.Join(", ", openScenes.Select(s => s.Name));
        if (names == _last)
        {
            return;
        }

        _last = names;
        DevLog.Info("Open scenes: " + (names.Length == 0 ? "(none)" : names));
    }
}
