namespace ZEK.GaleExt;

/// <summary>A stat as the console lists it.</summary>
public class RemoteStat
{
    public string uid;
    public string objName;

    public RemoteStat(string uid, string objName)
    {
        this.uid = uid;
        this.objName = objName;
    }
}
