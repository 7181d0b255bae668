namespace ZEK.Lumora;

/// <summary>Opens a backlog section.</summary>
public class VNSectionArgs : MessageReceiver.Args
{
    public string sectionName = "";

    public override void New()
    {
        base.New();
        sectionName = "";
    }

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNSectionArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNSectionArgs>();
        e.sectionName = a.Text(0);
        return e;
    }
}
