namespace ZEK.Lumora;

public sealed partial class VNFrame
{
    /// <summary>The save image of a game in progress. So far empty.</summary>
    public sealed partial class MetaInfo
    {
    }
}
