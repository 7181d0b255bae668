namespace ZEK.GaleExt;

/// <summary>A widget event with one value; listeners are kept in one delegate, so raising it allocates nothing.</summary>
public class UIValueEvent<T>
{
    private Action<T>? _listeners;

    public void AddListener(Action<T> listener) => _listeners += listener;

    public void RemoveListener(Action<T> listener) => _listeners -= listener;

    public void Invoke(T value) => _listeners?.Invoke(value);
}
