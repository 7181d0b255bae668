namespace ZEK.Lumora;

/// <summary>Opens the actor's profile, or refreshes an opened one.</summary>
[VNNodeCategory("Profile/Add", false)]
public class VNNodeAddProfile : VNNodeProfileBase
{
    public VNNodeAddProfile()
        : base(150f)
    {
    }

    protected override string Statement => "addProfile(" + ActorName + ")";
}
