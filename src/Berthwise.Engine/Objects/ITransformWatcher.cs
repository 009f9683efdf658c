namespace Berthwise.Engine.Objects;

/// <summary>Told when a transform it watches is written (see <see cref="Transform.LocalVersion"/>).</summary>
internal interface ITransformWatcher
{
    /// <summary>Called on every write, at once: note it, do nothing that writes transforms.</summary>
    void TransformWritten();
}
