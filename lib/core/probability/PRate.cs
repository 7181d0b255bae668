namespace ZEK;

/// <summary>An item with a weight.</summary>
public class PRate<T> : IRate
{
    private T item;
    private float rate;

    public PRate(T item, float ratio)
    {
        this.item = item;
        rate = ratio;
    }

    public T Item
    {
        get => item;
        set => item = value;
    }

    public virtual float Rate
    {
        get => rate;
        set => rate = value;
    }
}
