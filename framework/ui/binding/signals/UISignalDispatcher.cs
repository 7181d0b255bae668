/*
 * Relays a signal between nested context roots. OnReceive sends upwards first, then SendDown
 * searches the children of the root on its own object, which is therefore not sent the signal
 * again.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Forwards its signal, with argument and sender, to the root above, the nearest roots below, or both.</summary>
public class UISignalDispatcher : UISignalReceiver
{
    public enum DIRECTION
    {
        UPWARD = 0,
        DOWNWARD = 1,
        BOTH = 2,
    }

    public DIRECTION direction = DIRECTION.BOTH;

    private UIContextRoot? _ctxRoot;

    protected override void Create()
    {
        base.Create();
        _ctxRoot = GetComponent<UIContextRoot>();
    }

    protected override void OnReceive(UIContextRoot.SignalArg arg, object? sender)
    {
        if (direction != DIRECTION.DOWNWARD && ContextRoot?.ParentContextRoot is { } parent)
            parent.SendSignalWithArg(signal, arg, sender);
        if (direction == DIRECTION.UPWARD)
            return;
        // Only the downward way needs a root on this object; with BOTH, the upward send has
        // already happened when the error is logged.
        if (_ctxRoot is null)
        {
            Log.Error("No UIContextRoot.", GameObject);
            return;
        }
        SendDown(_ctxRoot.Transform, arg, sender);
    }

    private void SendDown(Transform at, UIContextRoot.SignalArg arg, object? sender)
    {
        for (var i = 0; i < at.ChildCount; i++)
        {
            var child = at.GetChild(i);
            // The search stops at the first root on each branch: with root C below a plain object
            // and root D below C, only C is sent the signal here.
            if (child.GameObject.GetComponent<UIContextRoot>() is { } root)
                root.SendSignalWithArg(signal, arg, sender);
            else
                SendDown(child, arg, sender);
        }
    }
}
