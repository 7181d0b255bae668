namespace ZEK;

/// <summary>A list of weighted items that can be built up and adjusted.</summary>
public class PRateList<T>
{
    private readonly List<PRate<T>> _items = [];

    /// <summary>Appends an entry; an item may have several.</summary>
    public void Add(T item, float r) => _items.Add(new PRate<T>(item, r));

    /// <summary>Adds <paramref name="deltaRate"/> to the first entry of <paramref name="item"/>; a null item changes nothing.</summary>
    public void Adjust(T item, float deltaRate)
    {
        if (item == null)
            return;
        foreach (var entry in _items)
        {
            if (entry.Item != null && entry.Item.Equals(item))
            {
                entry.Rate += deltaRate;
                return;
            }
        }
    }

    /// <summary>The live entry list, not a copy.</summary>
    public List<PRate<T>> ToList() => _items;
}
