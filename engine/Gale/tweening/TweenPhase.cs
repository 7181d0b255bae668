namespace Gale;

/// <summary>The pass of the frame loop in which a tween steps.</summary>
public enum TweenPhase
{
    /// <summary>After the update hooks and routines.</summary>
    Normal = 0,

    /// <summary>After the late-update hooks.</summary>
    Late = 1,

    /// <summary>In each fixed step, after the fixed-update hooks.</summary>
    Fixed = 2,
}
