namespace Gale;

/// <summary>How a <see cref="ScrollView"/>'s content behaves at the ends of its range.</summary>
public enum ScrollMovement : byte
{
    /// <summary>The content moves anywhere.</summary>
    Unrestricted,

    /// <summary>The content may pass the ends and springs back.</summary>
    Elastic,

    /// <summary>The content stops at the ends.</summary>
    Clamped,
}
