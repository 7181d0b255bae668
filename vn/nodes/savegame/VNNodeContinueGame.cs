using System.Globalization;

namespace ZEK.Lumora;

/// <summary>Loads the quick save; nothing can follow it.</summary>
[VNNodeCategory("Save Game/Continue Game", false)]
public class VNNodeContinueGame : VNNodeStatements
{
    public VNNodeContinueGame()
        : base(180f, 100f, hasOutput: false)
    {
    }

    protected override string Statement => "loadGame(" + VNDef.QUICKSAVESLOT.ToString(CultureInfo.InvariantCulture) + ")";
}
