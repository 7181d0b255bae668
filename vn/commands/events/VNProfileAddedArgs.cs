namespace ZEK.Lumora;

/// <summary>An actor's profile was opened for the first time.</summary>
public class VNProfileAddedArgs : MessageReceiver.Args
{
    public VNActor? actor;
    public string appendedDescText = "";
}
