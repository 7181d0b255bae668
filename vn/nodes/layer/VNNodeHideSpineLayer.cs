namespace ZEK.Lumora;

/// <summary>A skeletal-animation layer hide; it only continues.</summary>
public class VNNodeHideSpineLayer : VNNodeSpineLayer
{
    public VNNodeHideSpineLayer()
        : base(260f, 200f)
    {
    }
}
