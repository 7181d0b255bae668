using System.Text;

namespace ZEK.Lumora;

/// <summary>Fills a script table from an authored menu when the story enters the node.</summary>
[VNNodeCategory("Menu/Set Menu", false)]
public class VNNodeSetMenu : VNNodeStatements
{
    public VNMenu? menu;
    [VNVar] public string tableName = "";

    public VNNodeSetMenu()
        : base(180f, 150f)
    {
    }

    public override async Task RegisterResources()
    {
        await base.RegisterResources();
        RegisterAsset(menu);
        if (!menu)
            return;
        var objects = cut?.Res.Objects;
        foreach (var item in menu!.items)
        {
            if (objects != null)
            {
                if (item.image)
                    objects.Remove(item.image!);
                if (item.Object)
                    objects.Remove(item.Object!);
            }
            objects?.Add(item.image!);
            objects?.Add(item.Object!);
        }
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        if (tableName.Length == 0 || !menu || VNScriptController.Script is not { } script)
            return;
        // A new table goes into the root frame: a local of this node's own function would be gone before the
        // show-menu node after it reads the table.
        var table = script.GetVariable(tableName, true) ?? script.AddLocalVariable(tableName, null, true);
        if (table != null)
            menu!.SetToTable(table);
    }

    protected override StatementClose Close => StatementClose.Spaced;

    // The table is filled when the story enters the node; the function itself only goes on.
    protected override void AppendStatements(StringBuilder sb)
    {
    }
}
