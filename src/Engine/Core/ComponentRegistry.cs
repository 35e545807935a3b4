namespace Trellis;

/// <summary>
/// The live components of one kind that the frame loop calls, kept in calling order from frame to frame:
/// a component joins when it is enabled and leaves when it is disabled, and the list is sorted again only
/// after something changed, so a steady frame neither filters nor sorts.
/// </summary>
internal sealed class ComponentRegistry<T> where T : Component
{
    private readonly List<T> _items = new();
    private readonly Comparison<T> _order;
    private bool _unsorted;

    public ComponentRegistry(Comparison<T> order) => _order = order;

    /// <summary>The components in calling order; sorted here when something changed since the last call.</summary>
    public List<T> Items
    {
        get
        {
            if (_unsorted)
            {
                _unsorted = false;
                _items.Sort(_order);
                Runtime.CountRegistryRebuild();
            }
            return _items;
        }
    }

    /// <summary>Adds a component that became live, removes one that stopped.</summary>
    public void Update(T item, bool live)
    {
        if (live) Add(item);
        else _items.Remove(item);
    }

    private void Add(T item)
    {
        // Components mostly join in the order they were made, which keeps the list in order without a sort.
        if (_items.Count > 0 && _order(_items[^1], item) > 0) _unsorted = true;
        _items.Add(item);
    }

    /// <summary>A member's place changed (its drawing order): sort before the next use.</summary>
    public void Reorder() => _unsorted = true;

    public void Clear()
    {
        _items.Clear();
        _unsorted = false;
    }
}
