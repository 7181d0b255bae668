using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>A full-size transparent image that still takes touches and hands drags to the child root above it.</summary>
public class VNPrafabLayerTouchPanel : GaleBehaviour, IDrag
{
    private Image _image = null!;
    private VNPrefabLayerChildRoot? _childRoot;

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents(true, true, true, true, true, true);
        _image = GameObject.GetComponent<Image>() ?? GameObject.AddComponent<Image>();
        _image.Color = new Color(0f, 0f, 0f, 0f);
    }

    public VNPrefabLayerChildRoot? ChildRoot => _childRoot is { IsAlive: true } root ? root : _childRoot = GetComponentInParent<VNPrefabLayerChildRoot>();

    /// <summary>The delta is in screen pixels since the last drag event.</summary>
    public void OnDrag(PointerEvent e) => ChildRoot?.Move(e.Delta);
}
