namespace ZEK.Lumora;

/// <summary>Removes the description under the key from the actor's opened profile.</summary>
[VNNodeCategory("Profile/Remove Desc", false)]
public class VNNodeRemoveProfileDesc : VNNodeProfileBase
{
    public string key = "";

    public VNNodeRemoveProfileDesc()
        : base(150f)
    {
    }

    protected override string Statement => "removeProfileDesc(" + ActorName + "," + Quoted(nameof(key), key) + ")";
}
