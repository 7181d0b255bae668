namespace ZEK.Lumora;

/// <summary>Part of the vocabulary; nothing posts it.</summary>
public class VNGOActorAttachmentAddedArgs : MessageReceiver.Args
{
    public VNGOActorAttachment? actor;
}
