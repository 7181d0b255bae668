using Gale;

namespace ZEK.GaleExt;

/// <summary>Shows the object's animations on its first frame, on every take from a pool and when it becomes the active list item.</summary>
public class UIShowStarter : UIShowAnimations, IPoolableSub
{
    protected override void OnStart()
    {
        base.OnStart();
        if (GetComponent<IPoolable>() is null)
            Show();
    }

    void IPoolableSub.New() => Show();

    void IPoolableSub.Delete() => Reset();

    /// <summary>Hides, then hands the object back to its pool (or destroys it) once the longest hide has run.</summary>
    public void DestroyWithAnimation()
    {
        var longest = Hide();
        WTask.Invoke(() =>
        {
            if (IsAlive)
                Transform.Destroy();
        }, longest, Independent);
    }
}
