using System.Globalization;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;

namespace Berthwise.Game.Settings;

/// <summary>The developer overlay the debug-mode switch shows: frame time, frame rate, target and the open scenes, twice a second.</summary>
public sealed class DebugOverlay : Behaviour
{
    public const float Period = 0.5f;

    public TextLabel? text;

    private float _since = Period;

    protected override void Update()
    {
        _since += Host.Time.UnscaledDeltaTime;
        if (text is null || _since < Period)
        {
            return;
        }

        _since = 0f;
        float ms = Host.Time.UnscaledDeltaTime * 1000f;
        int target = Host.Time.TargetFrameRate;
        var scenes = string.Join(", ", Host.Scenes.OpenScenes.Select(s => s.Name));
        text.Text = string.Create(CultureInfo.InvariantCulture, $"{ms:0.0} ms  ({(ms > 0f ? 1000f / ms : 0f):0} fps)  target {(target > 0 ? target.ToString(CultureInfo.InvariantCulture) : "none")}\n{scenes}");
    }
}
