namespace ZEK.Lumora;

/// <summary>One spoken line of a talk block. <see cref="sayingAnimation"/> keeps the value of the object's last use.</summary>
public class VNTalkMessageArgs : MessageReceiver.Args
{
    public VNActor? actor;
    public string name = "";
    public string rawName = "";
    public string rawTxt = "";
    public string txt = "";
    public bool conti;
    public bool sayingAnimation = true;
    public string uid = "";
    public string param1 = "";
    public string param2 = "";
    public readonly Dictionary<string, string> extraParams = new(StringComparer.Ordinal);

    public override void New()
    {
        base.New();
        actor = null;
        name = "";
        rawName = "";
        rawTxt = "";
        txt = "";
        conti = false;
        uid = "";
        param1 = "";
        param2 = "";
        extraParams.Clear();
    }
}
