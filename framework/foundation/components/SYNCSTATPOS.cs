namespace ZEK.GaleExt;

/// <summary>Which way a stat controller copies the world position between its object and its stat.</summary>
public enum SYNCSTATPOS
{
    NONE = 0,
    /// <summary>The object's position is written into the stat every late phase.</summary>
    TO = 1,
    /// <summary>The object is moved to the stat's position every fixed step.</summary>
    FROM = 2,
}
