namespace ZEK.Lumora;

/// <summary>Adds to or sets a quest variable, from a number or a script variable.</summary>
[VNNodeCategory("Quest/Set Quest Var", true)]
public class VNNodeSetQuestVar : VNNodeQuestBase
{
    public bool isLocal;
    public string questVarName = "";
    public bool useVariable;

    [VNVar]
    public string varName = "";

    public int value;
    public bool add = true;

    public VNNodeSetQuestVar()
        : base(250f, 240f)
    {
    }

    protected override string Statement => "setQuestVar(" + Quoted(nameof(questVarName), questVarName) + "," + (useVariable ? varName : Whole(value)) + "," + Bool(add) + "," + Bool(isLocal) + ");";
}
