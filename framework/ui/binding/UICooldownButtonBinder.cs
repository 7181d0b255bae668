/*
 * The update pass copies the binder's state and the bound cooldown onto the button, while input
 * runs the other way: pointer events start Press and Release, and the button's own use event
 * reaches Use through OnUsed. These three end in CallAction with their suffix, and callers on the
 * event side discard the task without awaiting it.
 */
using Gale;
using ZEK;

namespace ZEK.GaleExt;

/// <summary>
/// Hands a <see cref="Cooldown"/> property to the <see cref="CooldownButton"/> on its object, turns itself off while
/// the cooldown has no units, and calls "Pressed", "Released" and "Clicked" (after a successful use).
/// </summary>
public class UICooldownButtonBinder : UIBaseBinder, IPointerDown, IPointerUp
{
    public bool isPressed;

    private static readonly string[] _actSuffixes = [UIBaseDef.CLICKED, UIBaseDef.PRESSED, UIBaseDef.RELEASED];

    private CooldownButton? _button;

    protected override string[] HandlerSuffixes => _actSuffixes;

    protected override void Create()
    {
        base.Create();
        _button = GameObject.GetComponent<CooldownButton>();
        _button?.onUsed.AddListener(OnUsed);
    }

    public override bool UpdateContents()
    {
        if (_button is null)
            return false;
        _button.Interactable = IsInteractable();
        var enable = IsEnable();
        if (_button.Enabled != enable)
            _button.Enabled = enable;
        // A missing root, an unknown name or a value of another type all end as null here, which
        // turns Interactable off just as a cooldown at 0 does.
        var cooldown = ContextRoot?.GetPropertyObjectValue(BindingName) as Cooldown;
        Interactable = cooldown is not null && cooldown.Value > 0;
        if (_button.Enabled)
            _button.Value = cooldown;
        return _button.Enabled;
    }

    public void OnPointerDown(PointerEvent e) => _ = Press();

    public void OnPointerUp(PointerEvent e) => _ = Release();

    public async Task Press()
    {
        if (!Enabled || _button is not { Enabled: true } button || !button.Interactable || !IsInteractable() || isPressed)
            return;
        // Set before the await, so a second pointer-down during a running action is refused by the
        // guard above.
        isPressed = true;
        UpdateInteracted();
        await CallAction(UIBaseDef.PRESSED);
    }

    public async Task Release()
    {
        // Interactability is not tested, so a press still gets its release when the button became
        // non-interactable in between.
        if (!Enabled || _button is not { Enabled: true })
            return;
        isPressed = false;
        UpdateInteracted();
        await CallAction(UIBaseDef.RELEASED);
    }

    public async Task Use(int count)
    {
        if (_button is not { Enabled: true } button || !button.Interactable || !IsInteractable())
            return;
        UpdateInteracted();
        await CallAction(UIBaseDef.CLICKED);
    }

    private void OnUsed(int count, bool success)
    {
        if (success)
            _ = Use(count);
    }
}
