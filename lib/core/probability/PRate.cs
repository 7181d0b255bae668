/*
 * Pairs an item with a weight that Probability sums through IRate; the weight stays settable
 * because PRateList.Adjust changes entries in place.
 */
namespace ZEK;

/// <summary>An item with a weight.</summary>
public class PRate<T> : IRate
{
    private T _item;
    private float _rate;

    public PRate(T item, float ratio)
    {
        _item = item;
        _rate = ratio;
    }

    public T Item
    {
        get => _item;
        set => _item = value;
    }

    public virtual float Rate
    {
        get => _rate;
        set => _rate = value;
    }
}
