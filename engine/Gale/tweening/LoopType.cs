namespace Gale;

/// <summary>How a looping tween starts each new loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start.</summary>
    Restart = 0,

    /// <summary>Plays backwards on every other loop.</summary>
    Yoyo = 1,

    /// <summary>Continues from where the last loop ended, adding the change again (value tweens; sequences restart).</summary>
    Incremental = 2,
}
