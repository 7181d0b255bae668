namespace ZEK.Lumora;

/// <summary>A loaded save image is being restored.</summary>
public class VNSavedDataLoadCompletedArgs : MessageReceiver.Args
{
    public VNFrame.MetaInfo? metaInfo;
}
