namespace ZEK;

/// <summary>Base of the popup stack's events: the popup concerned (an IPopup of the framework) and the stack's size then.</summary>
public class PopupArgs : MessageReceiver.Args
{
    public object? popup;
    public int popupCount;

    public override void New()
    {
        base.New();
        popup = null;
        popupCount = 0;
    }
}
