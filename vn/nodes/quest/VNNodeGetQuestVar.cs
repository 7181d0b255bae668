namespace ZEK.Lumora;

/// <summary>Reads a quest variable (the current local point's with <see cref="isLocal"/>) into a script variable.</summary>
[VNNodeCategory("Quest/Get Quest Var", true)]
public class VNNodeGetQuestVar : VNNodeQuestBase
{
    public bool isLocal;
    public string questVarName = "";

    [VNVar]
    public string varName = "";

    public VNNodeGetQuestVar()
        : base(230f, 200f)
    {
    }

    protected override string Statement => varName + "=getQuestVar(" + Quoted(nameof(questVarName), questVarName) + "," + Bool(isLocal) + ")";
}
