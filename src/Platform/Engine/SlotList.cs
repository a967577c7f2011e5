namespace Tamsel.Platform;

/// <summary>An item that remembers its place in one <see cref="SlotList{T}"/> (-1 when in none).</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}

/// <summary>An unordered list that adds and removes an item in constant time through the slot the item keeps.</summary>
internal sealed class SlotList<T> : IReadOnlyList<T> where T : class, ISlotted
{
    private readonly List<T> items = [];

    public int Count => items.Count;

    public T this[int index] => items[index];

    public bool Contains(T item) => item.Slot >= 0 && item.Slot < items.Count && items[item.Slot] == item;

    /// <summary>Adds the item; false when it is already listed.</summary>
    public bool Add(T item)
    {
        if (item.Slot >= 0)
        {
            return false;
        }

        item.Slot = items.Count;
        items.Add(item);
        return true;
    }

    /// <summary>Removes the item by moving the last one into its place; false when it was not listed.</summary>
    public bool Remove(T item)
    {
        if (!Contains(item))
        {
            return false;
        }

        var slot = item.Slot;
        var last = items[^1];
        items[slot] = last;
        last.Slot = slot;
        items.RemoveAt(items.Count - 1);
        item.Slot = -1;
        return true;
    }

    public void Clear()
    {
        foreach (var item in items)
        {
            item.Slot = -1;
        }

        items.Clear();
    }

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => items.GetEnumerator();
}
