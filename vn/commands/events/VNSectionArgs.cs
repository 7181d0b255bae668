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
}
