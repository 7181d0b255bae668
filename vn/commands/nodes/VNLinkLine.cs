using Gale;

namespace ZEK.Lumora;

/// <summary>A link from one output of a node to another node (which may be missing).</summary>
public class VNLinkLine : GaleObject
{
    public VNNode? fromNode;
    public int fromConnectorIndex;
    public VNNode? toNode;

    private bool highlight;

    public bool Highlight
    {
        get => highlight;
        set => highlight = value;
    }
}
