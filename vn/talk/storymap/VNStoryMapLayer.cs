using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>The canvas's story-map layer: holds the map's viewer and pans it with the gamepad while the map is open.</summary>
public partial class VNStoryMapLayer : GamepadSupportedUI
{
    private Image? _image;
    private VNStoryMapViewer? _viewer;

    public VNStoryMapViewer? Viewer => _viewer ??= GetComponentInChildren<VNStoryMapViewer>(includeInactive: true);

    protected override void OnStart()
    {
        base.OnStart();
        _image = GetComponent<Image>() ?? GameObject.AddComponent<Image>();
        if (Transform is RectTransform rect)
            rect.Stretch();
        _image.Color = new Color(0f, 0f, 0f, 0f);
        _image.RaycastTarget = false;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (Viewer is { } viewer)
            EnableButtons = viewer.GameObject.ActiveInHierarchy;
    }

    public void Show() => ShowAsync().Forget(this);

    public void Close() => CloseAsync().Forget(this);

    protected override void InitButtons()
    {
        base.InitButtons();
        AddButtonHandler(GamePadDef.PRESS_SELECT, static () => { });
        AddButtonHandler(GamePadDef.PRESS_CANCEL, static () => { });
        AddButtonHandler(GamePadDef.ESCAPE, () => Viewer?.Close().Forget(this));
        Pan(GamePadDef.LEFTARROW1, PanLeft);
        Pan(GamePadDef.DOWNARROW1, PanDown);
        Pan(GamePadDef.RIGHTARROW1, PanRight);
        Pan(GamePadDef.UPARROW1, PanUp);
        EnableButtons = false;
    }

    // The held arrow and the pad's held d-pad both pan: the story's input runs the d-pad under its own names. Method
    // handlers stay one per name across relinks.
    private void Pan(string held, Action move)
    {
        AddButtonHandler(held, move);
        AddButtonHandler(GamePadDef.AnalogToDigitalButtonDirection(held), move);
    }

    private void PanLeft() => Viewer?.Move(new Vector2(-1f, 0f), true, 0f);

    private void PanDown() => Viewer?.Move(new Vector2(0f, -1f), true, 0f);

    private void PanRight() => Viewer?.Move(new Vector2(1f, 0f), true, 0f);

    private void PanUp() => Viewer?.Move(new Vector2(0f, 1f), true, 0f);

    private async Task ShowAsync()
    {
        EnableButtons = true;
        if (Viewer is { } viewer)
            await viewer.Show();
    }

    private async Task CloseAsync()
    {
        EnableButtons = false;
        if (Viewer is { } viewer)
            await viewer.Close();
    }
}
