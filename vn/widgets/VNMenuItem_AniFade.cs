/*
 * Only the colour changer's alpha moves, so Hide passes done to the fade, whose end deactivates
 * the item.
 */
namespace ZEK.Lumora;

/// <summary>Fades the item in and out.</summary>
public sealed class VNMenuItem_AniFade : VNMenuItemAni
{
    protected override void Prepare()
    {
        if (colorChanger)
            colorChanger!.MultipliedAlpha = 0f;
    }

    protected override void Show(float sec) => Fade(1f, sec);

    protected override void Hide(float sec, Action done) => Fade(0f, sec, done);
}
