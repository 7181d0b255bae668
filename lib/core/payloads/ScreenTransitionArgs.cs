using Gale;

namespace ZEK;

/// <summary>
/// Base of the door and swipe screen transitions; handlers register for the concrete class. The sprite is the
/// engine picture to show, kept untyped because this library knows nothing of the engine's objects.
/// </summary>
public class ScreenTransitionArgs : MessageReceiver.Args
{
    public Color color = new(1, 1, 1, 1);
    public object? sprite;
    public float duration;
    public Ease ease = Ease.Linear;

    public override void New()
    {
        base.New();
        color = new Color(1, 1, 1, 1);
        sprite = null;
        duration = 0;
        ease = Ease.Linear;
    }
}
