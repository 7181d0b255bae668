/*
 * Opening finishes the base popup's own Open, then puts a fresh context on the root and points it
 * at VNFrame.ItemStats; the close button returns OK.
 */
using System.Collections;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>The popup listing every item stat of the story inventory.</summary>
public class ItemList : BasePopup
{
    public override async Task Open(List<object?> args)
    {
        await base.Open(args);
        var ctx = new Ctx();
        if (ContextRoot is { } root)
            root.Context = ctx;
        ctx.Items = VNFrame.ItemStats;
    }

    protected void BTNCloseClicked() => Return(PopupManager.RESULT.OK);

    public sealed class Ctx
    {
        public ICollection? Items { get; set; }
    }
}
