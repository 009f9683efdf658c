using Berthwise.Game.Localization;

namespace Berthwise.Game.Tests.Localization;

/// <summary>Puts the process-wide text table and its services back before and after each test.</summary>
public abstract class LocalizationState : IDisposable
{
    protected LocalizationState() => GlobalData.ResetProcessState();

    public void Dispose()
    {
        GlobalData.ResetProcessState();
        GC.SuppressFinalize(this);
    }
}
