using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// The story's settings popup: its binders edit the live settings record of the story frame, and every way of
/// closing it (OK, the back panel, a close button, cancel, Escape) writes the record to "LumoraSettingKey", so what
/// the reader set and sees holds at the next start. A text-locale change switches every text on screen at once. Up
/// and down (keys or d-pad) move the selection over the popup's selection markers, left and right change the
/// selected slider, toggle or selector, and confirm flips a toggle or presses a button.
/// </summary>
public class VNSettingPopup : BasePopup
{
    // A slider moves by this share of its range per press.
    private const float SLIDERSTEPS = 10f;

    private int _shownFrame = -1;

    protected override void OnStart()
    {
        base.OnStart();
        if (ContextRoot is { } root)
            root.Context = VNFrame.Setting;
    }

    public override async Task Show()
    {
        await base.Show();
        _shownFrame = Time.FrameCount;
    }

    protected internal void BTNOKClicked() => ClosePopup();

    protected internal void BackPanelClicked() => ClosePopup();

    /// <summary>Saves the settings record into the player preferences and closes with OK.</summary>
    public virtual void ClosePopup() => Return(PopupManager.RESULT.OK);

    /// <summary>Closes with the result; the settings as they stand are written first, whatever the result.</summary>
    public override void Return(PopupManager.RESULT result)
    {
        VNFrame.Setting.Save();
        base.Return(result);
    }

    /// <summary>Closes as cancelled (cancel, Escape); the changed settings stay on screen and so are written too.</summary>
    public override void Escape()
    {
        VNFrame.Setting.Save();
        base.Escape();
    }

    /// <summary>The changed action of the text-locale binder: the new locale for every cached text.</summary>
    protected internal void TextLocaleIntChanged(int value)
    {
        if (Context is not VNSettingInfo setting)
            return;
        TextPack.SystemLocale = setting.textLocale;
        SimpleTextPack.ClearCache();
        EventBus.Post(new ClearTextCacheArgs());
    }

    // In the frame after the popup shows, its binders take the record and report every value as a change; the
    // selection does not follow that pass, so it starts at the first stop.
    protected override void Interacted(UIBaseBinder? binder)
    {
        if (_shownFrame >= 0 && Time.FrameCount > _shownFrame + 1)
            base.Interacted(binder);
    }

    protected override void InitButtons()
    {
        base.InitButtons();
        Bind(GamePadDef.PRESS_UPARROW1, SelectPrevious);
        Bind(GamePadDef.PRESS_DOWNARROW1, SelectNext);
        Bind(GamePadDef.PRESS_LEFTARROW1, StepDown);
        Bind(GamePadDef.PRESS_RIGHTARROW1, StepUp);
        AddButtonHandler(GamePadDef.PRESS_CONFIRM, PressSelected);
    }

    // The arrow keys and the pad's d-pad do the same.
    private void Bind(string arrow, Action handler)
    {
        AddButtonHandler(arrow, handler);
        AddButtonHandler(GamePadDef.AnalogToDigitalButtonDirection(arrow), handler);
    }

    private void SelectPrevious() => SelectedUIIndex--;

    private void SelectNext() => SelectedUIIndex++;

    private void StepDown() => Step(-1);

    private void StepUp() => Step(1);

    // Left and right change the selected control; a button does not react to them.
    private void Step(int direction)
    {
        if (SelectedUIElement is not { } marker)
            return;
        var at = marker.GameObject;
        if (at.GetComponentInChildren<Slider>() is { } slider)
        {
            var step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) / SLIDERSTEPS;
            slider.Value = Math.Clamp(slider.Value + direction * step, slider.MinValue, slider.MaxValue);
        }
        else if (at.GetComponentInChildren<Toggle>() is { } toggle)
        {
            toggle.IsOn = !toggle.IsOn;
        }
        else if (at.GetComponentInChildren<Selector>() is { } selector)
        {
            if (direction < 0)
                selector.BTNLeftClicked();
            else
                selector.BTNRightClicked();
        }
    }

    /// <summary>Confirm flips the selected toggle or clicks the selected button; a selector's own arrow buttons are left alone.</summary>
    protected void PressSelected()
    {
        if (SelectedUIElement is not { } marker)
            return;
        var at = marker.GameObject;
        if (at.GetComponentInChildren<Toggle>() is { } toggle)
            toggle.IsOn = !toggle.IsOn;
        else if (at.GetComponentInChildren<Selector>() is null && at.GetComponentInChildren<Button>() is { } button)
            button.Press();
    }
}
