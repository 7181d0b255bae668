/*
 * Generates a script function that stores the operand in a temporary and then tests the variable
 * against it three times, once per output. Subclasses supply only the literal form of the operand;
 * a variable operand is resolved here.
 */
using System.Text;

namespace ZEK.Lumora;

/// <summary>The three-way comparers: output 0 greater, 1 equal, 2 less than the operand.</summary>
public abstract class VNNodeComparer : VNNode
{
    protected const string COMPTEMP = "__comptemp__";
    protected const string FALLBACKOPERAND = "temp1";

    [VNVar] public string variableName = "";
    public bool isVariable;
    public string targetString = "";
    public float targetNumber;
    [VNVar] public string targetVarName = "";

    protected VNNodeComparer() => size = new(230f, 200f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            // Without a variable the function keeps only its header and footer, so no output is
            // reached from it.
            if (variableName.Length > 0)
            {
                // With variableName "hp" and target variable "max" this writes
                // "__comptemp__=max;", and the tests below read "hp>__comptemp__" and so on.
                Line(sb, COMPTEMP + "=" + Operand() + ";");
                IfNext(sb, variableName + ">" + COMPTEMP, 0);
                IfNext(sb, variableName + "==" + COMPTEMP, 1);
                IfNext(sb, variableName + "<" + COMPTEMP, 2);
            }
            sb.Append(FuncFooter).Append(NL);
            return sb.ToString();
        }
    }

    /// <summary>The literal operand when no variable is compared against.</summary>
    protected virtual string LiteralOperand() => Quoted(nameof(targetString), targetString);

    private string Operand()
    {
        if (!isVariable)
            return LiteralOperand();
        // The fallback name is stored in the field, so reading CompiledCode can change the node.
        if (targetVarName.Length == 0)
            targetVarName = FALLBACKOPERAND;
        return targetVarName;
    }
}
