namespace ZEK.Lumora;

/// <summary>Writes the variable into the main stat parameter of its name.</summary>
[VNNodeCategory("Code/Stat/Set Main Stat", false)]
public class VNNodeSetMainStat : VNNodeSimpleStatement
{
    public const string TEMPVARNAME = "_tempActorVar__";

    [VNVar] public string variableName = "";

    public VNNodeSetMainStat() => size = new(220f, 160f);

    protected override string Statement => "setMainStat(" + Quoted(nameof(variableName), variableName) + "," + variableName + ");";

    protected override StatementClose Close => StatementClose.Spaced;
}
