using Gale;

namespace ZEK.Lumora;

/// <summary>An authored link between a gate of one room and a gate of another, by node id and gate id.</summary>
public sealed class BlockLinkLine
{
    public BlockLinkLine()
    {
    }

    public BlockLinkLine(string fromNode, string fromGate, string toNode, string toGate)
    {
        (FromNode, FromGate, ToNode, ToGate) = (fromNode, fromGate, toNode, toGate);
    }

    [field: Serialize] public string FromNode { get; set; } = "";
    [field: Serialize] public string FromGate { get; set; } = "";
    [field: Serialize] public string ToNode { get; set; } = "";
    [field: Serialize] public string ToGate { get; set; } = "";

    /// <summary>Run-time highlight of the line.</summary>
    public bool Highlight { get; set; }
}
