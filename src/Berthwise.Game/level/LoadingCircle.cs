using System.Numerics;
using Berthwise.Engine.Objects;

namespace Berthwise.Game.Level;

/// <summary>Spins a loading indicator about its own z axis.</summary>
public sealed class LoadingCircle : Behaviour
{
    public Transform? thisTransform;

    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 100f;

    protected override void Update()
    {
        thisTransform?.Rotate(new Vector3(0f, 0f, rotationSpeed * Time.DeltaTime));
    }
}
