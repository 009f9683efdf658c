using Berthwise.Desktop.Options;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.UI;
using Berthwise.Game.Level;

namespace Berthwise.Desktop.Tests.Play;

/// <summary>
/// Notes what the berth-state read-out shows on screen, frame by frame: each new reading whose
/// panel is shown, with the words it shows. Given a folder, it asks for a picture of the
/// frame after each state first shows ("berth-Counting.png").
/// </summary>
internal sealed class BerthStateWatch(List<ScreenshotRequest>? shots = null, string? folder = null)
{
    private readonly List<(BerthReading Reading, string Text)> _seen = [];

    /// <summary>The readings shown, in order, each once per change.</summary>
    public IReadOnlyList<(BerthReading Reading, string Text)> Seen => _seen;

    /// <summary>The states shown, each once, in the order they first showed.</summary>
    public IReadOnlyList<BerthStatus> States => [.. _seen.Select(s => s.Reading.Status).Distinct()];

    public string Summary => string.Join(" → ", _seen.Select(s => $"{s.Reading.Status} \"{s.Text}\""));

    public void AfterFrame(GameHost host)
    {
        if (host.FindObjectOfType<BerthStateLabel>() is not { Shown: { } reading } label
            || label.shownObject is not { ActiveInHierarchy: true }
            || label.label is not { Text: var text })
        {
            return;
        }

        if (_seen.Count == 0 || _seen[^1].Reading != reading)
        {
            if (shots is not null && folder is not null && !_seen.Any(s => s.Reading.Status == reading.Status))
            {
                shots.Add(new ScreenshotRequest(host.Time.FrameCount + 1, Path.Combine(folder, $"berth-{reading.Status}.png")));
            }

            _seen.Add((reading, text));
        }
    }

    /// <summary>True when the read-out shows that the boat touches an edge.</summary>
    public bool ShowsTouching => _seen.Count > 0 && _seen[^1].Reading.Status == BerthStatus.Touching;
}
