namespace ZEK.Lumora;

/// <summary>A skeletal-animation layer show; it only continues.</summary>
public class VNNodeShowSpineLayer : VNNodeSpineLayer
{
    public VNNodeShowSpineLayer()
        : base(260f, 300f)
    {
    }
}
