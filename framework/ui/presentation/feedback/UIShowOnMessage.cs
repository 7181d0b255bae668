using Gale;

namespace ZEK.GaleExt;

/// <summary>Shows (after a reset) or hides the object's animations when its named message arrives; never removes the object.</summary>
public class UIShowOnMessage : UIShowAnimations
{
    public enum SHOWORHIDE
    {
        Show = 0,
        Hide = 1,
    }

    public SHOWORHIDE mode = SHOWORHIDE.Show;
    public string message = string.Empty;

    private MessageController? _msg;

    protected override void OnStart()
    {
        base.OnStart();
        if (string.IsNullOrEmpty(message))
        {
            Log.Error("Empty Message", GameObject);
            return;
        }
        _msg = GetComponent<MessageController>();
        _msg?.AddMessageFunc(message, OnMessage);
    }

    private void OnMessage(MessageReceiver.Args? args, object? sender)
    {
        if (mode == SHOWORHIDE.Hide)
            Hide();
        else
            Replay();
    }
}
