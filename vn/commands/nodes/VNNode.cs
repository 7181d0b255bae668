namespace ZEK.Lumora;

/// <summary>A node of a story cut. So far only its name.</summary>
public partial class VNNode
{
    public string name = "";
}
