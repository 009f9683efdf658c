using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;

namespace Berthwise.Engine.Input;

/// <summary>Runs game code reached from input (control events, shortcut actions) the way behaviour callbacks run.</summary>
internal static class InputGuard
{
    /// <summary>Runs <paramref name="action"/>; an exception is logged, or thrown on in hosts that rethrow (tests).</summary>
    public static void Run(GameHost host, object source, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex) when (!host.Options.RethrowBehaviourExceptions)
        {
            DevLog.Error($"{source}: {ex}");
        }
    }

    /// <inheritdoc cref="Run(GameHost, object, Action)"/>
    public static bool Run(GameHost host, object source, Func<bool> action)
    {
        try
        {
            return action();
        }
        catch (Exception ex) when (!host.Options.RethrowBehaviourExceptions)
        {
            DevLog.Error($"{source}: {ex}");
            return false;
        }
    }

    /// <summary>
    /// Runs <paramref name="action"/> on <paramref name="argument"/>; an exception is logged (the
    /// result is then false), or thrown on in hosts that rethrow. With a static method or lambda
    /// for the action nothing is allocated.
    /// </summary>
    public static bool Run<T>(GameHost host, object source, T argument, Func<T, bool> action)
    {
        try
        {
            return action(argument);
        }
        catch (Exception ex) when (!host.Options.RethrowBehaviourExceptions)
        {
            DevLog.Error($"{source}: {ex}");
            return false;
        }
    }
}
