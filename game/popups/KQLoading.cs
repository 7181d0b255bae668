using Gale;
using ZEK.GaleExt;

/// <summary>A spinning loading indicator: its child "Image" turns 5 degrees every frame.</summary>
public class KQLoading : GaleBehaviour
{
    [Child("Image")] public Transform? indicator;

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents();
        indicator ??= Transform.Find("Image");
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        indicator?.Rotate(5f);
    }
}
