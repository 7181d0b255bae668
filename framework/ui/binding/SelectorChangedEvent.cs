namespace ZEK.GaleExt;

/// <summary>Raised by a <see cref="Selector"/> with the newly selected index.</summary>
public sealed class SelectorChangedEvent : UIValueEvent<int>
{
}
