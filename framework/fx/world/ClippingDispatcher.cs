using Gale;

namespace ZEK.GaleExt;

/// <summary>Raises <see cref="OnShow"/> with true when the object's renderer comes into some camera's view and false when it leaves every view.</summary>
public class ClippingDispatcher : GaleBehaviour
{
    public event Action<bool>? OnShow;

    protected override void OnVisible()
    {
        base.OnVisible();
        OnShow?.Invoke(true);
    }

    protected override void OnInvisible()
    {
        base.OnInvisible();
        OnShow?.Invoke(false);
    }
}
