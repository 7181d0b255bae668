/*
 * Handles the chromatic split that MirelUtil.ChromaticSplit posts: the handler passes the amount
 * and seconds from the message to the mask, which runs the tween.
 */
using Gale;
using ZEK.GaleExt;

/// <summary>Turns the "ChromaticSplit" message into a tween of the camera's chromatic split.</summary>
public class ChromaticMaskController : GaleBehaviour
{
    [Serialize] private ChromaticAberrationMask? _chromatic;

    private MessageController? _msg;

    /// <summary>The object's message endpoint.</summary>
    public MessageController? Msg => _msg;

    public ChromaticAberrationMask? Chromatic
    {
        get => _chromatic;
        set => _chromatic = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents();
        _msg = GetComponent<MessageController>();
    }

    [MsgBinding("")]
    private void ChromaticSplit(ChromaticSplitArgs? args, object? sender)
    {
        // Null args or an unset mask make the message a no-op.
        if (args is null || _chromatic is null)
            return;
        // MirelUtil hands the args back to the pool right after posting, so read them here and
        // don't keep them.
        _chromatic.DoSplit(args.value, args.duration).WithEase(Ease.OutSine);
    }
}
