namespace Berthwise.Desktop.Drawing.Views;

/// <summary>
/// Values by key, at most <see cref="Capacity"/> of them: adding one more drops the least
/// recently used (got or added), which is handed to the cache's release action.
/// </summary>
internal sealed class PictureCache<T>
{
    private readonly Dictionary<string, LinkedListNode<(string Key, T Value)>> _nodes = new(StringComparer.Ordinal);
    private readonly LinkedList<(string Key, T Value)> _order = new(); // most recently used first
    private readonly Action<T> _release;

    public PictureCache(int capacity, Action<T> release)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
        _release = release;
    }

    public int Capacity { get; }

    public int Count => _nodes.Count;

    /// <summary>The keys, most recently used first.</summary>
    public IEnumerable<string> Keys => _order.Select(n => n.Key);

    public bool Contains(string key) => _nodes.ContainsKey(key);

    /// <summary>The value of <paramref name="key"/>, which becomes the most recently used.</summary>
    public bool TryGet(string key, out T value)
    {
        if (_nodes.TryGetValue(key, out var node))
        {
            _order.Remove(node);
            _order.AddFirst(node);
            value = node.Value.Value;
            return true;
        }

        value = default!;
        return false;
    }

    /// <summary>Adds or replaces (releasing the old value) the value of <paramref name="key"/>, dropping the least recently used beyond the capacity.</summary>
    public void Add(string key, T value)
    {
        if (_nodes.Remove(key, out var old))
        {
            _order.Remove(old);
            _release(old.Value.Value);
        }

        _nodes[key] = _order.AddFirst((key, value));
        while (_nodes.Count > Capacity)
        {
            var last = _order.Last!;
            _order.RemoveLast();
            _nodes.Remove(last.Value.Key);
            _release(last.Value.Value);
        }
    }

    /// <summary>Releases every value.</summary>
    public void Clear()
    {
        foreach (var (_, value) in _order)
        {
            _release(value);
        }

        _order.Clear();
        _nodes.Clear();
    }
}
