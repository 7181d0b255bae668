namespace Gale;

/// <summary>How random a shake is.</summary>
public enum ShakeMode
{
    /// <summary>Each swing takes a random strength and a direction jittered by the full randomness.</summary>
    Full = 0,

    /// <summary>Steady swings to alternate sides, with a quarter of the randomness: a smoother, more regular shake.</summary>
    Harmonic = 1,
}
