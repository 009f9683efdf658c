using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Raylib_cs;

namespace Berthwise.Desktop.Tests.Play;

/// <summary>
/// Works the menus as a player would, through real X input: a list of steps, each waiting for
/// what the player would see (a button shown, a page open) and then clicking a control or
/// pressing a key. It reads the game only to decide when to act, never works a control directly.
/// </summary>
internal sealed class MenuPilot
{
    private const double TimeLimit = 240;

    private readonly XTestInput _x;
    private readonly IReadOnlyList<Step> _steps;
    private readonly List<string> _trace = [];
    private int _step;
    private string? _clicking;
    private int _clickFrame;
    private string? _key;
    private int _keyFrame;
    private double _stepSince;

    public MenuPilot(XTestInput x, IReadOnlyList<Step> steps)
    {
        _x = x;
        _steps = steps;
    }

    /// <summary>
    /// One thing the player does once <see cref="Ready"/> holds: click the active control
    /// <see cref="Click"/>, press the X key <see cref="Key"/> ("z+c" holds both together), or
    /// click the window point that <see cref="At"/> gives (an entry of an open list, say).
    /// </summary>
    public sealed record Step(string Why, Func<GameHost, bool> Ready, string? Click = null, string? Key = null, Func<GameHost, System.Numerics.Vector2>? At = null);

    /// <summary>The steps done, in order.</summary>
    public int Done => _step;

    public string Trace => string.Join('\n', _trace.TakeLast(60));

    public void AfterFrame(GameHost host)
    {
        double now = host.Time.RealtimeSinceStartup;
        if (now > TimeLimit)
        {
            Log(host, $"time limit reached at step {_step} ({(_step < _steps.Count ? _steps[_step].Why : "end")})");
            host.RequestQuit();
            return;
        }

        if (_step >= _steps.Count)
        {
            return;
        }

        var step = _steps[_step];
        if (_clicking is null && _key is null)
        {
            if (!step.Ready(host))
            {
                return;
            }

            Log(host, "ready: " + step.Why);
            if (step.Key is { } key)
            {
                foreach (var part in key.Split('+'))
                {
                    _x.Key(part, down: true);
                }

                _key = key;
                _keyFrame = host.Time.FrameCount;
                return;
            }

            if (step.At is { } at)
            {
                var point = at(host);
                var window = Raylib.GetWindowPosition();
                _x.MoveTo((int)(window.X + point.X), (int)(window.Y + point.Y));
                _clicking = point.ToString();
                _clickFrame = host.Time.FrameCount;
                Log(host, $"pointer at {point}");
            }
            else if (step.Click is { } name && Active(host, name) is { } target)
            {
                var rect = target.GetComponent<RectTransform>()!.ScreenRect;
                var window = Raylib.GetWindowPosition();
                _x.MoveTo((int)(window.X + rect.Center.X), (int)(window.Y + rect.Center.Y));
                _clicking = name;
                _clickFrame = host.Time.FrameCount;
                Log(host, $"pointer on {name} at {rect.Center}");
            }
            else
            {
                Next(now);
            }

            return;
        }

        int frame = host.Time.FrameCount;
        if (_key is not null && frame >= _keyFrame + 3)
        {
            foreach (var part in _key.Split('+'))
            {
                _x.Key(part, down: false);
            }

            _key = null;
            Next(now);
        }
        else if (_clicking is not null && frame == _clickFrame + 2)
        {
            _x.Button(down: true);
        }
        else if (_clicking is not null && frame >= _clickFrame + 4)
        {
            _x.Button(down: false);
            _clicking = null;
            Next(now);
        }
    }

    /// <summary>The first active object of that name, or null.</summary>
    public static GameObject? Active(GameHost host, string name) =>
        host.Find(name) is { ActiveInHierarchy: true } found ? found : null;

    private void Next(double now)
    {
        _step++;
        _stepSince = now;
    }

    private void Log(GameHost host, string what) => _trace.Add($"{host.Time.RealtimeSinceStartup,7:0.00} s: {what} (step {_step}, {_stepSince:0.0})");
}
