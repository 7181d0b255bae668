using System.Text;
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Called by name; continues once the game has sent its named message after the call.</summary>
[VNNodeCategory("Message/Wait", true)]
public class VNNodeWaitMessage : VNNodeStatements
{
    public const string DEFVARNAME = "__defRecvMsgVar__";

    public bool useDefined;
    public string message = "";
    public string definedMessage = "";

    // The component the message function was added to, so the unload removes it from the same one.
    private MessageController? _listening;

    public VNNodeWaitMessage()
        : base(280f, 160f) => hasLeftConnector = false;

    /// <summary>The message waited for.</summary>
    public string Message => useDefined ? definedMessage : message;

    protected override void AppendStatements(StringBuilder sb)
    {
        Line(sb, DEFVARNAME + "=False");
        Line(sb, "until " + DEFVARNAME);
    }

    public override void OnLoad()
    {
        base.OnLoad();
        if (VNCutRunner.Object is not { } go || go.GetComponent<MessageController>() is not { } controller)
            return;
        controller.AddMessageFunc(Message, OnMessage);
        _listening = controller;
    }

    public override void OnUnload()
    {
        if (_listening is { } controller)
            controller.RemoveMessageFunc(Message, OnMessage);
        _listening = null;
        base.OnUnload();
    }

    private void OnMessage(MessageReceiver.Args? args, object? sender) => VNFrame.SetBool(DEFVARNAME, true);
}
