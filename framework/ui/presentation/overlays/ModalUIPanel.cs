using Gale;

namespace ZEK.GaleExt;

/// <summary>A full-screen lock image that covers the UI beneath while the panel is locked.</summary>
[ExecutionOrder(ZEKExtDef.EXECUTIONORDER_MODALPANEL)]
public sealed class ModalUIPanel : SingletonComponent<ModalUIPanel>
{
    private Image? _image;

    /// <summary>The blocking image on the panel's object.</summary>
    public Image? LockImage => _image ??= GetComponent<Image>();

    /// <summary>True enables the blocking image, false disables it; silent without a panel.</summary>
    public static bool Lock
    {
        set
        {
            if (Instance?.LockImage is { } i)
                i.Enabled = value;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AlreadyInstanced)
            return;
        if (LockImage is { } i)
            i.Enabled = false;
        if (GetComponentInParent<Canvas>() is { SortingOrder: 0 } canvas)
            canvas.SortingOrder = ZEKExtDef.SORTINGORDER_LOCKPANEL;
    }
}
