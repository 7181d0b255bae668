using ZEK.Script;

namespace ZEK.Lumora;

/// <summary>Compares a variable with a number, a text or another variable.</summary>
[VNNodeCategory("Condition/Comparer/Number", false)]
public class VNNodeComparerNumber : VNNodeComparer
{
    public Variable.VARTYPE varType;

    protected override string LiteralOperand() => varType == Variable.VARTYPE.NUMBER ? NumberText(targetNumber) : base.LiteralOperand();
}
