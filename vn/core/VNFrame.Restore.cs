namespace ZEK.Lumora;

public sealed partial class VNFrame
{
    /// <summary>Whether story saving is on; off until the frame's settings switch it.</summary>
    public static bool UseGameSave { get; internal set; }

    /// <summary>The save image being restored, or none.</summary>
    public static MetaInfo? LoadedMeta { get; internal set; }
}
