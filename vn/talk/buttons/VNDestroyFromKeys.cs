using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Removes its object once the story key board's bool under the key differs from <see cref="not"/>.</summary>
public class VNDestroyFromBoolKey : GaleBehaviour
{
    public string boolKey = "";
    public bool not;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (VNScriptController.Board.GetBool(boolKey) != not)
            Transform.Destroy();
    }
}

/// <summary>Removes its object once the story key board's number under the key reaches <see cref="value"/>.</summary>
public class VNDestroyFromNumberKey : GaleBehaviour
{
    public string numberKey = "";
    public double value;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (VNScriptController.Board.GetDouble(numberKey) >= value)
            Transform.Destroy();
    }
}

/// <summary>Removes its object once the story inventory holds at least <see cref="minItemCount"/> of the item.</summary>
public class VNDestroyWithItemChecking : GaleBehaviour
{
    public VNItem? item;
    public int minItemCount;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (VNFrame.GetItemCount(item?.UID ?? "") >= minItemCount)
            Transform.Destroy();
    }
}
