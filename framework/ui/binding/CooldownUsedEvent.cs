namespace ZEK.GaleExt;

/// <summary>Raised by a <see cref="CooldownButton"/> with the units spent (-1 on failure) and whether the use succeeded.</summary>
public sealed class CooldownUsedEvent
{
    private Action<int, bool>? _listeners;

    public void AddListener(Action<int, bool> listener) => _listeners += listener;

    public void RemoveListener(Action<int, bool> listener) => _listeners -= listener;

    public void Invoke(int count, bool success) => _listeners?.Invoke(count, success);
}
