using Gale;

namespace ZEK.Lumora;

/// <summary>Sits on every room object a <see cref="BlockGraphViewer"/> draws: the room it stands for.</summary>
[OnePerObject]
#pragma warning disable CA1707 // the name the story map's authored objects look for
public sealed class BlockGraphViewer_Node : GaleBehaviour
#pragma warning restore CA1707
{
    public BlockNode? Node { get; set; }
}
