namespace Gale;

/// <summary>How a rotation tween turns from its start to its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest turn between the two orientations (a 360 turn is no turn at all).</summary>
    Fast = 0,

    /// <summary>Each angle moves by its full signed difference, so whole turns play out (from 0 to 720 is two turns).</summary>
    Beyond360 = 1,

    /// <summary>Each angle moves the short way round, at most 180 degrees.</summary>
    Shortest = 2,
}
