namespace ZEK.Lumora;

/// <summary>Adds a keyed description to the actor's opened profile; before the profile is opened it does nothing.</summary>
[VNNodeCategory("Profile/Append Desc", false)]
public class VNNodeAppendProfileDesc : VNNodeProfileBase
{
    public string key = "";
    public string desc = "";

    public VNNodeAppendProfileDesc()
        : base(270f)
    {
    }

    protected override string Statement => "appendProfileDesc(" + ActorName + "," + Quoted(nameof(key), key) + "," + Quoted(nameof(desc), desc) + ")";
}
