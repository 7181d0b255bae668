/*
 * Builds a function that reads a stored key, branches on it, and then writes the variable and
 * optionally its key. The key carries the variable's own name, so the value saved here is what a
 * later visit tests.
 */
using System.Text;

namespace ZEK.Lumora;

/// <summary>A once-only switch kept in key storage: output 1 while it was not set, output 0 once it was.</summary>
[VNNodeCategory("Code/Triggered Bool", false)]
public class VNNodeTriggeredBool : VNNode
{
    public const string TempVarName = "_tempvarname_";
    public const float offsetY = 35f;

    [VNVar] public string variableName = "";
    public bool triggeredOn;
    public bool saveToKey = true;

    public VNNodeTriggeredBool() => size = new(240f, 180f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            if (variableName.Length > 0)
            {
                // A key not yet stored reads as False, which leads to output 1.
                Line(sb, TempVarName + "=getKey(" + Quoted(nameof(variableName), variableName) + ",False);");
                TrueFalseNext(sb, TempVarName);
                // Must precede setKey, which stores the variable's current value.
                sb.Append(INDENT2).Append(variableName).Append('=').Append(BoolText(triggeredOn)).Append(';').Append(NL);
                if (saveToKey)
                    Line(sb, "setKey(" + Quoted(nameof(variableName), variableName) + "," + variableName + ",False);");
            }
            sb.Append(FuncFooter);
            return sb.ToString();
        }
    }
}
