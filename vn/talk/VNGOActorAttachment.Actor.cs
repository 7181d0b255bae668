namespace ZEK.Lumora;

public partial class VNGOActorAttachment
{
    /// <summary>The actor the object stands for; setting it registers the object in the frame under the actor's name.</summary>
    public VNActor? Actor
    {
        get => actor;
        set
        {
            actor = value;
            if (value)
                VNFrame.SetObject(value!.Name, GameObject);
        }
    }
}
