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
        AddButtonHandler(GamePadDef.LEFTARROW1, () => Viewer?.Move(new Vector2(-1f, 0f), true, 0f));
        AddButtonHandler(GamePadDef.DOWNARROW1, () => Viewer?.Move(new Vector2(0f, -1f), true, 0f));
        AddButtonHandler(GamePadDef.RIGHTARROW1, () => Viewer?.Move(new Vector2(1f, 0f), true, 0f));
        AddButtonHandler(GamePadDef.UPARROW1, () => Viewer?.Move(new Vector2(0f, 1f), true, 0f));
        EnableButtons = false;
    }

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
