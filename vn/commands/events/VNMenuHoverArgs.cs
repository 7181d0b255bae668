namespace ZEK.Lumora;

/// <summary>A menu item is hovered (none on pointer exit).</summary>
public class VNMenuHoverArgs : MessageReceiver.Args
{
    public VNMenuItem.Context? item;

    public override void New()
    {
        base.New();
        item = null;
    }
}
