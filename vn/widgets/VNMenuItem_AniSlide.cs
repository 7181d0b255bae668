/*
 * Show tweens local X from the offset set in Prepare to 0 and Hide tweens it back, with the
 * inherited fade running alongside.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>Slides the item in from two screen widths aside and back out, fading as it goes.</summary>
public sealed class VNMenuItem_AniSlide : VNMenuItemAni
{
    public DIRECTION direction = DIRECTION.RIGHT;

    private float _width;

    public enum DIRECTION
    {
        LEFT = -1,
        RIGHT = 1,
    }

    /// <summary>
    /// The enum value gives the sign: at a width of 1920, RIGHT yields 3840 and LEFT -3840.
    /// </summary>
    private float Aside => 2f * _width * (int)direction;

    protected override void Prepare()
    {
        _width = Screen.Width;
        if (colorChanger)
            colorChanger!.MultipliedAlpha = 1f;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(Aside, p.y, p.z);
    }

    protected override void Show(float sec)
    {
        Transform.TweenLocalMoveX(0f, sec).Unscaled(Independent);
        Fade(1f, sec);
    }

    protected override void Hide(float sec, Action done)
    {
        // Only the move carries done, so the item is deactivated once.
        Transform.TweenLocalMoveX(Aside, sec).Unscaled(Independent).OnComplete(done);
        Fade(0f, sec);
    }
}
