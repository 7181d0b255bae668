/*
 * Builds the script text that assigns a value to a story variable, or adds to it, and can then
 * copy the result to key storage. ValueText picks the right-hand side from the target fields. An
 * object cannot be spelled out in the text, so only ObjectVarName is written there, and
 * PreprocessInRuntime binds the real object under that same name.
 */
using System.Text;
using Gale;
using ZEK.Script;

namespace ZEK.Lumora;

/// <summary>Assigns (or adds to) a story variable, optionally keeping it in key storage.</summary>
[VNNodeCategory("Code/Set Var", false)]
public class VNNodeSetVar : VNNodeStatements
{
    private const string OBJECTVARPREFIX = "__tempObjVal__";

    [VNVar] public string variableName = "";
    public Variable.VARTYPE varType;
    public bool addMode;
    public bool useTargetVar;
    [VNVar] public string targetVarName = "";
    public string targetString = "";
    public float targetNumber;
    public bool targetBool;
    public GaleObject? targetObject;
    public bool saveToKey;

    public VNNodeSetVar()
        : base(200f, 230f)
    {
    }

    /// <summary>The script name the entry binds the target object under.</summary>
    public string ObjectVarName => OBJECTVARPREFIX + (targetObject ? targetObject!.Name : "");

    protected override StatementClose Close => StatementClose.Spaced;

    protected override void AppendStatements(StringBuilder sb)
    {
        // An unnamed variable writes neither the assignment nor the key.
        if (variableName.Length == 0)
            return;
        var value = ValueText();
        // With variable score and target variable bonus, add mode writes "score=score+bonus;" and
        // plain mode "score=bonus;".
        Line(sb, addMode ? variableName + "=" + variableName + "+" + value + ";" : variableName + "=" + value + ";");
        // Comes after the assignment, so the key receives the new value.
        if (saveToKey)
            Line(sb, "setKey(" + Quoted(nameof(variableName), variableName) + "," + variableName + ",false);");
    }

    public override async Task RegisterResources()
    {
        await base.RegisterResources();
        RegisterObjectOnce(targetObject);
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        if (targetObject)
            MakeScriptObject(ObjectVarName, targetObject, VNSDef.TYPE_OBJECT);
    }

    private string ValueText()
    {
        // A target variable wins over varType, and its bare name is written, so the script reads
        // it when the line runs.
        if (useTargetVar)
            return targetVarName;
        return varType switch
        {
            Variable.VARTYPE.BOOL => LowerBool(targetBool),
            Variable.VARTYPE.NUMBER => NumberText(targetNumber),
            Variable.VARTYPE.STRING => Quoted(nameof(targetString), targetString),
            Variable.VARTYPE.SCRIPTOBJECT => ObjectVarName,
            _ => "",
        };
    }
}
