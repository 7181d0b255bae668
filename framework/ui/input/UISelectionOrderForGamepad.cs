using Gale;

namespace ZEK.GaleExt;

/// <summary>Makes a UI element a stop of gamepad selection, at its place in the order and with a cursor offset.</summary>
public sealed class UISelectionOrderForGamepad : GaleBehaviour
{
    public int order;
    public Vector2 offset;
    public bool ignoreOrder;

    protected override void OnCreate()
    {
        base.OnCreate();
        // An element outside the order keeps no authored place, also if the flag is cleared later.
        if (ignoreOrder)
            order = -1;
    }

    public int Order => order;

    public Vector2 Offset => offset;

    public bool IgnoreOrder => ignoreOrder;
}
