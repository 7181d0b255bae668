namespace ZEK.GaleExt;

/// <summary>Posted when a popup's gamepad selection moved: the popup and its selected index after the move.</summary>
public class ChangeSelectedOrderArgs : MessageReceiver.Args
{
    public BasePopup? basePopup;
    public int index;

    public override void New()
    {
        base.New();
        basePopup = null;
        index = 0;
    }
}
