using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// The story's touch panel: a tap advances the story while touching is on and no simple dialog action is pending.
/// So far the tap and the pending-action wait.
/// </summary>
public partial class VNTouchPanel : GaleBehaviour, IPointerClick
{
    private bool _waitSimpleAction;

    /// <summary>Whether taps advance the story; saved with the story.</summary>
    public static bool EnableTouch { get; set; } = true;

    protected override void OnCreate()
    {
        base.OnCreate();
        // An invisible full-area target so that taps land here.
        var image = GameObject.GetComponent<Image>() ?? GameObject.AddComponent<Image>();
        image.Color = Color.Clear;
        image.RaycastTarget = true;
        if (Transform is RectTransform rect)
            rect.StretchCoords();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventBus.AddHandler<VNWaitSimpleDialogActionArgs>(e => _waitSimpleAction = e.wait, this);
    }

    protected override void OnDisabled()
    {
        EventBus.RemoveHandlers(this);
        base.OnDisabled();
    }

    public void OnPointerClick(PointerEvent e) => Touch();

    /// <summary>Ends a wait for touch and asks the story for its next line.</summary>
    public void Touch()
    {
        if (!EnableTouch || _waitSimpleAction)
            return;
        VNScriptController.SetBool(VNDef.RESERVED_WAITFORTOUCHVAR, true);
        VNScriptController.ResetDelay();
        VNScriptController.NextMessage(0f);
    }
}
