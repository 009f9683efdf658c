namespace Berthwise.Game.Autopilot;

/// <summary>
/// Which engine modes a lever can give and at which lever value: the neutral band rests only on
/// whole numbers, so between the notches some modes cannot be set. A mode in such a gap is
/// given on average by moving the lever between the two settable modes around it, frame by
/// frame (the engine's delay smooths the pushes).
/// </summary>
public sealed class LeverScale
{
    /// <summary>Runs of settable modes, lowest first: from mode to mode, at lever values from and to.</summary>
    private readonly (float ModeLow, float ModeHigh, float LeverLow, float LeverHigh)[] _runs;
    private float _carry;

    private LeverScale((float, float, float, float)[] runs) => _runs = runs;

    public float MaxMode => _runs[^1].ModeHigh;

    public float MinMode => _runs[0].ModeLow;

    /// <summary>
    /// One engine's lever of a single-engine boat: the first ahead notch gives
    /// <paramref name="inGear"/>, and so does the first astern notch (negative) when
    /// <paramref name="asternInGear"/>; beyond the notches the lever value is the mode.
    /// </summary>
    public static LeverScale SingleEngine(float inGear, bool asternInGear, float range = 3f)
    {
        var runs = new List<(float, float, float, float)>();
        if (asternInGear)
        {
            runs.Add((-range, -1.001f, -range, -1.001f));
            runs.Add((-inGear, -inGear, -1f, -1f));
        }
        else
        {
            runs.Add((-range, -1f, -range, -1f));
        }

        runs.Add((0f, 0f, 0f, 0f));
        runs.Add((inGear, inGear, 1f, 1f));
        runs.Add((1.001f, range, 1.001f, range));
        return new LeverScale([.. runs.OrderBy(static r => r.Item1)]);
    }

    /// <summary>A lever of a twin-engine boat: from the first notch to one short of the end the in-gear offset is taken off.</summary>
    public static LeverScale TwinEngine(float offset, float range = 3f)
    {
        float inner = range - 1f;
        return new LeverScale(
        [
            (-range, -inner - 0.001f, -range, -inner - 0.001f),
            (-inner + offset, -1f + offset, -inner, -1f),
            (0f, 0f, 0f, 0f),
            (1f - offset, inner - offset, 1f, inner),
            (inner + 0.001f, range, inner + 0.001f, range),
        ]);
    }

    /// <summary>The lever value for <paramref name="mode"/> this frame, dithering across a gap.</summary>
    public float LeverFor(float mode)
    {
        mode = Math.Clamp(mode, MinMode, MaxMode);
        for (int k = 0; k < _runs.Length; k++)
        {
            var run = _runs[k];
            if (mode >= run.ModeLow && mode <= run.ModeHigh)
            {
                _carry = 0f;
                return run.ModeHigh == run.ModeLow
                    ? run.LeverLow
                    : run.LeverLow + ((mode - run.ModeLow) / (run.ModeHigh - run.ModeLow) * (run.LeverHigh - run.LeverLow));
            }

            if (k + 1 < _runs.Length && mode > run.ModeHigh && mode < _runs[k + 1].ModeLow)
            {
                var next = _runs[k + 1];
                _carry += (mode - run.ModeHigh) / (next.ModeLow - run.ModeHigh);
                if (_carry >= 1f)
                {
                    _carry -= 1f;
                    return next.LeverLow;
                }

                return run.LeverHigh;
            }
        }

        return 0f;
    }
}
