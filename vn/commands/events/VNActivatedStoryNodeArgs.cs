namespace ZEK.Lumora;

/// <summary>A story node was activated for the first time.</summary>
public class VNActivatedStoryNodeArgs : MessageReceiver.Args
{
    public string storyNodeUID = "";
}
