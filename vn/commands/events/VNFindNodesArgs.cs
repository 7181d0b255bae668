namespace ZEK.Lumora;

/// <summary>Part of the vocabulary; nothing posts it.</summary>
public class VNFindNodesArgs : MessageReceiver.Args
{
    public string nodeName { get; set; } = "";

    public (VNCut Cut, VNNode Node)[]? cutAndNodes { get; set; }
}
