using Gale;

namespace ZEK.Lumora;

/// <summary>Zooms the item up from nothing to its authored scale and back down, fading as it goes.</summary>
public sealed class VNMenuItem_AniZoom : VNMenuItemAni
{
    public Vector2 prevScale = new(1f, 1f);

    protected override void Prepare()
    {
        var s = Transform.LocalScale;
        prevScale = new Vector2(s.x, s.y);
        if (colorChanger)
            colorChanger!.MultipliedAlpha = 1f;
        Transform.LocalScale = Vector3.Zero;
    }

    protected override void Show(float sec)
    {
        Transform.TweenScale(new Vector3(prevScale.x, prevScale.y, 0f), sec).Unscaled(Independent);
        Fade(1f, sec);
    }

    protected override void Hide(float sec, Action done)
    {
        Transform.TweenScale(Vector3.Zero, sec).Unscaled(Independent).OnComplete(done);
        Fade(0f, sec);
    }
}
