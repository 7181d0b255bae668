namespace ZEK.Lumora;

/// <summary>Reads the main stat parameter of the variable's name into the variable.</summary>
[VNNodeCategory("Code/Stat/Get Main Stat", false)]
public class VNNodeGetMainStat : VNNodeSimpleStatement
{
    public const string TEMPVARNAME = "_tempActorVar__";

    [VNVar] public string variableName = "";

    public VNNodeGetMainStat() => size = new(220f, 160f);

    protected override string Statement => variableName + "=getMainStat(" + Quoted(nameof(variableName), variableName) + ");";

    protected override StatementClose Close => StatementClose.Spaced;
}
