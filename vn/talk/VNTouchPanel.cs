using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// The transparent full-screen area behind the story's widgets. A tap on it, or the select key, asks the story to go
/// on: it finishes a typing line or moves to the next message. Taps closer together than <see cref="minTouchTerm"/>
/// seconds of wall-clock time are dropped. A panel that nothing linked to the gamepad by its start links itself at its
/// canvas's sorting order.
/// </summary>
public class VNTouchPanel : GamepadSupportedUI, IPointerDown
{
    public const string BACKPRESSEDMSG = "vnBackPressed";

    [Caching(true)] protected Image? _image;
    [Caching(true)] protected MessageController? _msg;
    public float minTouchTerm = 1f;

    private DateTimeOffset _lastTouchTime;
    private bool _waitSimpleDialgAction;
    // Outlives scenes with the touch switch: a wait begun before a scene load is released by a tap after it.
    private static readonly RuntimeValue<bool> _waitForTouchFlag = new(false);

    protected override void OnCreate()
    {
        base.OnCreate();
        _lastTouchTime = Application.TimeProvider.GetUtcNow();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventBus.AddHandler<VNPauseArgs>(OnPause, this);
        EventBus.AddHandler<VNResumeArgs>(OnResume, this);
        EventBus.AddHandler<UIAutomationTapArgs>(OnAutomationTap, this);
        EventBus.AddHandler<VNWaitSimpleDialogActionArgs>(OnWaitSimpleDialogAction, this);
    }

    protected override void OnStart()
    {
        base.OnStart();
        minTouchTerm = VNInitSettings.Instance?.minTouchTerm ?? 0.3f;
        // The story canvas links the panel it makes; one a scene placed itself would otherwise read no key at all.
        if (KeyFuncs is null)
            LinkGamepad(Canvas?.SortingOrder ?? 0);
        if (Transform is RectTransform rt)
            rt.StretchCoords();
        if (_image)
            _image!.Color = Color.Clear;
    }

    protected override void OnDisabled()
    {
        EventBus.RemoveHandlers(this);
        base.OnDisabled();
    }

    private static readonly RuntimeValue<bool> _enableTouch = new(true);

    /// <summary>Story-wide switch for taps; saved with the story.</summary>
    public static bool EnableTouch
    {
        get => _enableTouch.Value;
        set => _enableTouch.Value = value;
    }

    /// <summary>Completes after the next accepted tap.</summary>
    public static async Task WaitForTouch()
    {
        _waitForTouchFlag.Value = true;
        await WTask.WaitUntil(static () => !_waitForTouchFlag.Value, null);
    }

    /// <summary>The player's go-on.</summary>
    public void Touch()
    {
        if (!EnableTouch || _waitSimpleDialgAction)
            return;
        _waitForTouchFlag.Value = false;
        if (VNScriptController.Script is { } script && script.GetVariable(VNDef.RESERVED_WAITFORTOUCHVAR, false) is { } waiting)
            waiting.Bool = true;
        VNScriptController.ResetDelay();
        VNScriptController.NextMessage(0f);
        if (RemoteConsoleClient.RecordMode)
            RemoteConsoleClient.AppenTap(GameObject.Name);
    }

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (CheckLastTouchTime(1f))
            Touch();
    }

    protected override void InitButtons()
    {
        base.InitButtons();
        AddButtonHandler(GamePadDef.PRESS_SELECT, SelectPressed);
        AddButtonHandler(GamePadDef.FAST, FastHeld);
        AddButtonHandler(GamePadDef.ESCAPE, BackPressed);
    }

    /// <summary>Accepts a tap once <see cref="minTouchTerm"/> × <paramref name="rate"/> seconds have passed; a refused tap keeps the old time.</summary>
    public bool CheckLastTouchTime(float rate)
    {
        var now = Application.TimeProvider.GetUtcNow();
        if ((now - _lastTouchTime).TotalSeconds < minTouchTerm * rate)
            return false;
        _lastTouchTime = now;
        return true;
    }

    private void SelectPressed()
    {
        if (CheckLastTouchTime(1f))
            Touch();
    }

    // Holding the fast key taps every fifth of the interval.
    private void FastHeld()
    {
        if (CheckLastTouchTime(0.2f))
            Touch();
    }

    private void BackPressed()
    {
        if (EnableTouch && _msg)
            _msg!.PostMessage(BACKPRESSEDMSG);
    }

    private void OnPause(VNPauseArgs e) => EnableButtons = false;

    private void OnResume(VNResumeArgs e) => EnableButtons = true;

    private void OnAutomationTap(UIAutomationTapArgs e)
    {
        if (e.uiName != GameObject.Name)
            return;
        Touch();
        e.handled = true;
    }

    private void OnWaitSimpleDialogAction(VNWaitSimpleDialogActionArgs e) => _waitSimpleDialgAction = e.wait;
}
