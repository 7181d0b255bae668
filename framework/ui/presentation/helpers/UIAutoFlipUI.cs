/*
 * Rewrites the local scale on each update from the signs of the parent's world scale, so a
 * mirrored axis is mirrored back.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Keeps a UI element upright under a parent mirrored on an axis.</summary>
public class UIAutoFlipUI : GaleBehaviour
{
    public float defScale = 1f;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (GetComponent<IAnimationOnShowAndHide>() is not null)
            Log.Error("UIAutoFlipUI and IAnimationOnShowAndHide cannot be used together. ", this);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (Transform.Parent is not { } parent)
            return;
        var scale = parent.WorldScale;
        // With defScale 1, a parent scale of (-2, 3) gives (-1, 1); zero counts as unmirrored.
        Transform.LocalScale = new Vector3(scale.x < 0f ? -defScale : defScale, scale.y < 0f ? -defScale : defScale, 0f);
    }
}
