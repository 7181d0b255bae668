using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

// The story camera: a pan and a zoom written into every game-screen layer each frame while it is on.
public partial class VNCanvas
{
    private bool _vnCamEnabled;
    private TransformMeta _vnCamTRS;

    /// <summary>Whether the story camera drives the layers.</summary>
    public bool StoryCameraEnabled
    {
        get => _vnCamEnabled;
        set => _vnCamEnabled = value;
    }

    /// <summary>The story camera's pan in canvas units.</summary>
    public Vector2 StoryCameraPosition
    {
        get => new(_vnCamTRS.localPosition.x, _vnCamTRS.localPosition.y);
        set
        {
            _vnCamTRS.localPosition.x = value.x;
            _vnCamTRS.localPosition.y = value.y;
        }
    }

    /// <summary>The story camera's zoom.</summary>
    public float StoryCameraZoom
    {
        get => _vnCamTRS.localScale.x;
        set => _vnCamTRS.localScale.x = value;
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        ApplyStoryCamera();
    }

    /// <summary>Writes the camera's offset and zoom into every layer, then the actors layer.</summary>
    public void ApplyStoryCamera()
    {
        if (!_vnCamEnabled)
            return;
        var s = _vnCamTRS.localScale.x;
        var px = _vnCamTRS.localPosition.x;
        var py = _vnCamTRS.localPosition.y;
        var scale = new Vector3(s, s, 0f);
        for (var i = 0; i < _layers.Count; i++)
            Place(_layers[i], s, px, py, scale);
        if (_actorsLayer is { } actors)
            Place(actors, s, px, py, scale);
    }

    private static void Place(VNBaseLayer layer, float s, float px, float py, Vector3 scale)
    {
        var t = layer.Transform;
        t.LocalPosition = new Vector3(s * (layer.CamSpeedX * -px), s * (layer.CamSpeedY * -py), 0f);
        t.LocalScale = scale;
    }

    private async Task PanStoryCamera(Vector2 pos, Ease ease, float duration)
    {
        _vnCamEnabled = true;
        var target = ConvertPos(pos);
        var x = Tweens.To(this, static c => c._vnCamTRS.localPosition.x, static (c, v) => c._vnCamTRS.localPosition.x = v, target.x, duration).WithEase(OrLinear(ease));
        var y = Tweens.To(this, static c => c._vnCamTRS.localPosition.y, static (c, v) => c._vnCamTRS.localPosition.y = v, target.y, duration).WithEase(OrLinear(ease));
        await x;
        await y;
    }

    private Task ZoomStoryCamera(float zoom, Ease ease, float duration)
    {
        _vnCamEnabled = true;
        var tween = Tweens.To(this, static c => c._vnCamTRS.localScale.x, static (c, v) => c._vnCamTRS.localScale.x = v, zoom, duration).WithEase(OrLinear(ease));
        return tween.AsTask();
    }

    // A missing or unset ease is the linear ease.
    private static Ease OrLinear(Ease ease) => ease == Ease.Unset || !Enum.IsDefined(ease) ? Ease.Linear : ease;
}
