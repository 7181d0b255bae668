using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// A full-screen layer that holds at most one busy indicator and blocks pointer input while it is up. An indicator up
/// is a <see cref="ModalOverlay"/>: the back key presses its cancel button when it was given a cancel action, and
/// otherwise does nothing, so nothing behind a busy screen answers it.
/// </summary>
public sealed class IndicatorLayer : GaleBehaviour
{
    private Image? _image;
    private IProgressive? _progressiveChild;
    private ModalOverlay? _overlay;

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents();
        var image = Catcher;
        if (image.Transform is RectTransform rt)
            rt.StretchCoords();
        image.Color = Color.Clear;
        image.RaycastTarget = false;
        Overlay.Enabled = false;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // An indicator that destroyed itself (or a null template) leaves input blocked for one frame at most.
        if (Transform.ChildCount == 0)
            CloseIndicator();
    }

    /// <summary>Whether an indicator is up (the layer catches pointer input).</summary>
    public bool IsUp => _image is { RaycastTarget: true };

    private Image Catcher => _image is { IsAlive: true } kept ? kept : _image = GameObject.GetOrAddComponent<Image>();

    private ModalOverlay Overlay
    {
        get
        {
            if (_overlay is not { IsAlive: true })
            {
                _overlay = GameObject.GetOrAddComponent<ModalOverlay>();
                _overlay.Back = Indicator.CancelCurrent;
            }
            return _overlay;
        }
    }

    /// <summary>Replaces the current indicator by a copy of the template; a null template only blocks input.</summary>
    public void ShowIndicator(GameObject? template)
    {
        CloseIndicator();
        Catcher.RaycastTarget = true;
        Overlay.Enabled = true;
        if (template is null)
            return;
        var instance = AssetLoader.Instantiate(template);
        if (instance is null)
            return;
        instance.Transform.SetParent(Transform, false);
        _progressiveChild = instance.GetComponent<IProgressive>();
        instance.SetActive(true);
    }

    public async Task ShowIndicator(string? assetName)
    {
        GameObject? template = null;
        if (!string.IsNullOrEmpty(assetName))
            template = await AssetLoader.LoadAssetAsync<GameObject>(assetName, requester: this);
        if (IsAlive)
            ShowIndicator(template);
    }

    public void CloseIndicator()
    {
        if (!IsUp)
            return;
        _progressiveChild = null;
        Transform.DestroyChildren();
        Catcher.RaycastTarget = false;
        Overlay.Enabled = false;
    }

    public void SetIndicatorProgress(float percent)
    {
        if (_progressiveChild != null)
            _progressiveChild.Percent = percent;
    }
}
