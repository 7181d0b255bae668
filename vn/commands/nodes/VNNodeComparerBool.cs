/*
 * Generates a script function that copies the bool into a temporary, branches on the copy, and can
 * then assign the variable a fixed value and store that value under a key of the same name. With
 * no variable named, just the header and footer are written.
 */
using System.Text;

namespace ZEK.Lumora;

/// <summary>Output 0 when the bool is true, 1 when false; optionally sets it on the way through.</summary>
[VNNodeCategory("Condition/Comparer/Bool", false)]
public class VNNodeComparerBool : VNNode
{
    public const string TempVarName = "_tempvarname_";

    [VNVar] public string variableName = "";
    public bool trigger;
    public bool triggeredOn;
    public bool saveToKey;

    public VNNodeComparerBool() => size = new(230f, 200f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            if (variableName.Length > 0)
            {
                Line(sb, TempVarName + "=" + variableName + ";");
                // The test reads the copy, so the assignment written after it does not touch the
                // value being tested.
                TrueFalseNext(sb, TempVarName);
                if (trigger)
                {
                    sb.Append(INDENT2).Append(variableName).Append("= ").Append(BoolText(triggeredOn)).Append(';').Append(NL);
                    // Storing the key depends on trigger as well: saveToKey alone writes nothing.
                    if (saveToKey)
                        sb.Append(INDENT2).Append("setKey(").Append(Quoted(nameof(variableName), variableName)).Append(',').Append(BoolText(triggeredOn)).Append(",false);").Append(NL);
                }
            }
            sb.Append(FuncFooter).Append(NL);
            return sb.ToString();
        }
    }
}
