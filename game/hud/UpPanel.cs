using ZEK;
using Gale;
using ZEK.GaleExt;

/// <summary>
/// A pooled label that rises over a character for a second and goes back to its pool. It starts above the
/// character's health bar, so it hides nothing of the soldier it names, and it stays whole inside the camera's view:
/// next to a side it is pushed in, under the HUD's top panel it stops rising, and where the panel leaves no room above
/// the character at all it rises below the character's feet instead.
/// </summary>
public class UpPanel : GaleBehaviour, IPoolable
{
    /// <summary>Local heights of the label's centre as it starts and ends its rise; its lower edge starts clear of the character's health bar.</summary>
    public const float RISEFROM = 0.42f;
    public const float RISETO = 0.67f;
    public const float RISESEC = 1f;

    /// <summary>Below the character the rise ends this far under its centre, the label's top clear of its shadow.</summary>
    public const float BELOWTO = -0.36f;

    /// <summary>World units kept between the label and the edges of the view.</summary>
    public const float EDGEMARGIN = 0.04f;

    /// <summary>World units along the top of the view that the HUD's top panel covers.</summary>
    public float topReserved;

    private SpriteRenderer? _spr;
    private readonly Action _release;
    private float _rise;

    // Made with the object, so a pooled copy's first use in play allocates nothing.
    public UpPanel() => _release = Release;

    public long PoolNo { get; set; }

    public SpriteRenderer? Sprite => _spr ??= GetComponent<SpriteRenderer>();

    // The rise is the label's own: whoever spawns it places it at the character's centre, where it would hide them.
    public void New()
    {
        _rise = 0f;
        Tweens.To(this, static p => p._rise, static (p, v) => p._rise = v, 1f, RISESEC).OnComplete(_release);
    }

    public void Delete()
    {
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        Place();
    }

    /// <summary>
    /// Puts the label at its height of the rise over its character (or under it, when the rise would start under the
    /// HUD), then moves it by as little as it takes to lie whole inside the main camera's view.
    /// </summary>
    public void Place()
    {
        float rise = (RISETO - RISEFROM) * _rise;
        Transform.LocalPosition = new Vector3(0f, RISEFROM + rise, 0f);
        if (Camera.Main is not { } camera || Sprite is not { Sprite: { } sprite } renderer)
            return;
        var view = camera.WorldBounds();
        float top = view.YMax - topReserved - EDGEMARGIN;
        var own = renderer.WorldBounds();
        float scale = own.height / sprite.Size.y;
        // Below only when the rise could not even start above: where only its end reaches under the HUD, the label
        // stops rising at the HUD instead, over its own soldier rather than on the soldier below.
        if (own.YMax - rise * scale > top)
        {
            Transform.LocalPosition = new Vector3(0f, BELOWTO - (RISETO - RISEFROM) + rise, 0f);
            own = renderer.WorldBounds();
        }
        float dx = Into(own.XMin, own.XMax, view.XMin + EDGEMARGIN, view.XMax - EDGEMARGIN);
        float dy = Into(own.YMin, own.YMax, view.YMin + EDGEMARGIN, top);
        if (dx == 0f && dy == 0f)
            return;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.x + dx, p.y + dy, p.z);
    }

    // The shift that brings [min, max] inside [low, high]; centred on them when it is the wider.
    private static float Into(float min, float max, float low, float high)
    {
        if (max - min > high - low)
            return (low + high - min - max) / 2f;
        if (min < low)
            return low - min;
        return max > high ? high - max : 0f;
    }

    private void Release() => Transform.Destroy();
}
