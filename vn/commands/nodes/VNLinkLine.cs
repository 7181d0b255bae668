using Gale;

namespace ZEK.Lumora;

/// <summary>A link from one output of a node to another node (which may be missing).</summary>
public class VNLinkLine : GaleObject
{
    public VNNode? fromNode;
    public int fromConnectorIndex;
    public VNNode? toNode;

    private bool _highlight;

    public bool Highlight
    {
        get => _highlight;
        set => _highlight = value;
    }
}
