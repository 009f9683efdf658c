using Berthwise.Engine.Logging;

namespace Berthwise.Engine.Display;

/// <summary>
/// What the program keeps that can be made again from the game itself (pictures of scenes
/// drawn for the menus, say). Each keeper registers how to drop its part; the game's
/// "delete cache" action drops them all. Main thread only.
/// </summary>
public sealed class ContentCaches
{
    private readonly List<(string What, Action Clear)> _caches = new();

    /// <summary>The names of the registered caches, in order.</summary>
    public IEnumerable<string> Names => _caches.Select(c => c.What);

    /// <summary>Registers a cache; <paramref name="clear"/> drops everything it holds.</summary>
    public void Register(string what, Action clear)
    {
        ArgumentNullException.ThrowIfNull(clear);
        _caches.Add((what, clear));
    }

    /// <summary>Drops every registered cache; returns how many were cleared.</summary>
    public int ClearAll()
    {
        foreach (var (what, clear) in _caches)
        {
            clear();
            DevLog.Info($"Cleared the cache of {what}.");
        }

        return _caches.Count;
    }
}
