/*
 * Turns a script command's menu table into a sorted array of items, with the layout and timing
 * values that go with it. Read checks the table first, then builds the items, and only then takes
 * a record from the pool, so the early return leaves none lent out.
 */
using ZEK.Script;
using Gale;

namespace ZEK.Lumora;

/// <summary>Builds the choice menu.</summary>
public class VNCreateMenuLayerArgs : MessageReceiver.Args
{
    public GameObject? menuItemPrefab;
    public float startXOffset;
    public float startYOffset;
    public float termOffset = 150f;
    public float itemDelayOnShow = 0.05f;
    public float itemDelayOnHide = 0.05f;
    public bool gamepadMode;
    public bool cancellable;
    public VNMenu.MenuItem[]? menuItems;

    public override void New()
    {
        base.New();
        menuItemPrefab = null;
        startXOffset = 0f;
        startYOffset = 0f;
        termOffset = 150f;
        itemDelayOnShow = 0.05f;
        itemDelayOnHide = 0.05f;
        gamepadMode = false;
        cancellable = false;
        menuItems = null;
    }

    /// <summary>
    /// The record of its command's arguments, taken from the pool: the items of the table (texts by bound key, or
    /// menu items) in the order of their index. None, logged, without a table.
    /// </summary>
    internal static VNCreateMenuLayerArgs? Read(VNScript.CommandArgs a)
    {
        var template = a.Obj(0) as GameObject;
        if (a.Table(1) is not { } table)
        {
            Log.Error("No Menu Table.");
            return null;
        }
        var items = new List<VNMenu.MenuItem>(table.MemberSize);
        for (var i = 0; i < table.MemberSize; i++)
        {
            var member = table.GetMemberValueFromIndex(i);
            // Empty members are skipped but still use up their position, so later texts keep their
            // table index.
            if (member is null)
                continue;
            // A text takes its table position as index, while a menu item keeps its own and is
            // copied, leaving the script's object unchanged. Members of other types are dropped.
            if (member.Type == Variable.VARTYPE.STRING)
                items.Add(new VNMenu.MenuItem { index = i, itemName = a.Bound(member.String) });
            else if (member.Type == Variable.VARTYPE.SCRIPTOBJECT && member.Obj.obj is VNMenu.MenuItem source)
                items.Add(new VNMenu.MenuItem { index = source.index, itemName = a.Bound(source.itemName), image = source.image });
        }
        var e = ArgsPool.New<VNCreateMenuLayerArgs>();
        e.menuItemPrefab = template;
        e.termOffset = a.Number(2);
        e.itemDelayOnShow = a.Number(3);
        e.itemDelayOnHide = a.Number(4);
        e.startXOffset = a.Number(5);
        e.startYOffset = a.Number(6);
        e.gamepadMode = a.Bool(7);
        e.cancellable = a.Bool(8);
        // Sort is not stable: a text at position 0 and a menu item with index 0 may end up in
        // either order.
        items.Sort(static (x, y) => x.index.CompareTo(y.index));
        e.menuItems = [.. items];
        return e;
    }
}
