namespace Berthwise.Engine.Preferences;

/// <summary>A store that knows whether it holds changes not yet saved; the host saves it at the end of such a frame.</summary>
public interface IDirtyTracking
{
    bool IsDirty { get; }
}
