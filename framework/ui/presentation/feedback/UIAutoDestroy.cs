using Gale;

namespace ZEK.GaleExt;

/// <summary>Waits <see cref="delaySec"/> from its first frame, hides the object's animations and removes the object after the longest.</summary>
public class UIAutoDestroy : UIShowAnimations
{
    public float delaySec = 1f;

    protected override void OnStart()
    {
        base.OnStart();
        _ = RunAsync();
    }

    private async Task RunAsync()
    {
        try
        {
            var independent = Independent;
            await this.Delay(delaySec, independent);
            if (!IsAlive || !GameObject.ActiveInHierarchy)
                return;
            await this.Delay(Hide(), independent);
            if (IsAlive && GameObject.ActiveInHierarchy)
                Transform.Destroy();
        }
        catch (OperationCanceledException)
        {
        }
    }
}
