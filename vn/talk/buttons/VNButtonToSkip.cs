/*
 * Hooks the button's click to the story's skip call from creation to destruction, and polls each
 * frame whether skipping is allowed, so the button follows the story without needing an event.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>A button that skips the current dialog, enabled only while skipping is allowed.</summary>
[RequiresComponent(typeof(UIButtonBinder))]
public class VNButtonToSkip : GaleBehaviour
{
    /// <summary>
    /// One delegate shared by all these buttons; the same instance is added and later removed.
    /// </summary>
    private static readonly Action _skip = VNFrame.SkipDialog;

    private UIButtonBinder? _button;

    protected override void OnCreate()
    {
        base.OnCreate();
        _button = GetComponent<UIButtonBinder>();
        if (_button is not null)
            _button.OnClicked += _skip;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_button is not null)
            _button.Enabled = VNFrame.IsEnableSkipDialog();
    }

    protected override void OnDestroyed()
    {
        if (_button is not null)
            _button.OnClicked -= _skip;
        base.OnDestroyed();
    }
}
