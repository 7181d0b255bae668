namespace ZEK.Lumora;

/// <summary>Compares a variable with a text or another variable.</summary>
[VNNodeCategory("Condition/Comparer/String", false)]
public class VNNodeComparerString : VNNodeComparer
{
}
