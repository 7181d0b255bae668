using Gale;

namespace ZEK.GaleExt;

/// <summary>Raised by a <see cref="Selector"/> with the newly selected index.</summary>
public sealed class SelectorChangedEvent
{
    private readonly UiEvent<int> _event = new();

    public void AddListener(Action<int> listener) => _event.AddListener(listener);

    public void RemoveListener(Action<int> listener) => _event.RemoveListener(listener);

    public void Invoke(int index) => _event.Invoke(index);
}
