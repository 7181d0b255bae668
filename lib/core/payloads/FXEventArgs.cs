namespace ZEK;

/// <summary>Payload of an effect event's named message: the event's values, emptied each time the pool lends it.</summary>
public class FXEventArgs : MessageReceiver.Args
{
    private readonly List<object?> _values = [];

    public List<object?> Values => _values;

    public override void New()
    {
        base.New();
        _values.Clear();
    }
}
