namespace ZEK.Lumora;

/// <summary>Runs the scene's story cut. So far only the running cut.</summary>
public sealed partial class VNCutRunner
{
    private VNCutRunner()
    {
    }

    /// <summary>The cut that runs now, or none.</summary>
    public static VNCut? Cut { get; internal set; }
}
