namespace ZEK.Lumora;

/// <summary>Loads the slot the save popup handed over in "__defSelectedLoadGameSlotIdx__"; nothing can follow it.</summary>
[VNNodeCategory("Save Game/Lazy Load Game", false)]
public class VNNodeLazyLodeGame : VNNodeStatements
{
    public VNNodeLazyLodeGame()
        : base(200f, 130f, hasOutput: false)
    {
    }

    protected override string Statement => "loadGame(" + VNDef.DEFSELECTEDLOADGAMESLOTIDX + ")";
}
