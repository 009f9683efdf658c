using System.Numerics;
using Berthwise.Engine.Objects;

namespace Berthwise.Game.Boat;

/// <summary>
/// A looping float animation: bobs and rocks its object gently about the pose it had when it
/// was enabled. The jet ski's model carries it while the jet ski sits in the water.
/// </summary>
public sealed class boatFloat : Behaviour
{
    /// <summary>Height of the bob either way, metres.</summary>
    public float bobHeight = 0.06f;

    /// <summary>Roll either way, degrees.</summary>
    public float rollAngle = 2f;

    /// <summary>Seconds per bob.</summary>
    public float period = 2.4f;

    private Vector3 _restPosition;
    private float _phase;

    protected override void OnEnable()
    {
        _restPosition = Transform.LocalPosition;
        _phase = 0f;
    }

    protected override void Update()
    {
        _phase += Time.DeltaTime * (2f * MathF.PI / MathF.Max(period, 0.01f));
        Transform.LocalPosition = _restPosition + new Vector3(0f, bobHeight * MathF.Sin(_phase), 0f);
        Transform.LocalEulerAngles = new Vector3(rollAngle * MathF.Sin(_phase * 0.5f), 0f, 0f);
    }
}
