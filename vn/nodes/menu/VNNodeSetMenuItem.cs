using System.Globalization;
using System.Text;
using Gale;
using ZEK.Script;

namespace ZEK.Lumora;

/// <summary>Puts one item, keyed by its index, into a script table.</summary>
[VNNodeCategory("Menu/Set Menu Item", false)]
public class VNNodeSetMenuItem : VNNodeStatements
{
    [VNVar] public string tableName = "";
    public int index;
    public bool useVariable;
    public string value = "";
    [VNVar] public string varName = "";
    public Sprite? image;
    public GaleObject? Object;
    public int offsetY = 35;

    public VNNodeSetMenuItem()
        : base(240f, 280f)
    {
    }

    /// <summary>The local name of the item the node binds.</summary>
    public string VNMENUVARNAME => "__NewVNMenu__" + tableName;

    public override async Task RegisterResources()
    {
        await base.RegisterResources();
        RegisterAsset(image);
        RegisterAsset(Object);
    }

    public override void OnLoad()
    {
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        // The item goes into a table the show-menu node after this one can read: a missing one is made in the
        // root frame, where the assignment below finds it, not as a local of this node's own function.
        if (tableName.Length > 0 && VNScriptController.Script is { } script && script.GetVariable(tableName, true) == null)
            script.AddLocalVariable(tableName, null, true)?.SetTable();
        var text = useVariable ? VNScriptController.GetString(varName) : value;
        var item = new VNMenu.MenuItem { itemName = text, image = image, Object = Object, index = index };
        // Every item node of one table binds the same name; a later node must put its own item, not find the first.
        if (VNScriptController.Script?.GetVariable(VNMENUVARNAME, true) is { } bound)
            bound.Obj = new ScriptObject(item, VNSDef.TYPE_OBJECT);
        else
            MakeScriptObject(VNMENUVARNAME, item, VNSDef.TYPE_OBJECT);
    }

    // The continuation stands after four blanks whether or not there is one.
    protected override StatementClose Close => StatementClose.Footer;

    protected override void AppendStatements(StringBuilder sb)
    {
        LineOrBlank(sb, tableName.Length > 0 ? tableName + "[\"" + index.ToString(CultureInfo.InvariantCulture) + "\"]=" + VNMENUVARNAME + ";" : null);
        AppendBareNext(sb);
    }
}
