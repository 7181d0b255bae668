/*
 * Writes a negating assignment such as "door=!door;", or an empty statement when no variable is
 * named, which the base class then leaves out.
 */
namespace ZEK.Lumora;

/// <summary>Flips a bool variable.</summary>
[VNNodeCategory("Code/Toggle", false)]
public class VNNodeToggle : VNNodeSimpleStatement
{
    [VNVar] public string variableName = "";

    public VNNodeToggle() => size = new(180f, 120f);

    protected override string Statement => variableName.Length > 0 ? variableName + "=!" + variableName + ";" : "";

    protected override StatementClose Close => StatementClose.Spaced;
}
