namespace ZEK.Lumora;

/// <summary>A kind of a few statements, then the guarded continuation of output 0.</summary>
public abstract class VNNodeStatements : VNNodeStatement
{
    protected VNNodeStatements(float width, float height, bool hasOutput = true)
        : base(width, height) => hasRightConnector = hasOutput;

    /// <summary>The one statement of most kinds, without indent or line break.</summary>
    protected override string Statement => "";
}
