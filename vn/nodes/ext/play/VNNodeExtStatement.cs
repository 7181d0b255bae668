namespace ZEK.LumoraExt;

/// <summary>Base of the service kinds of one statement, followed by the continuation when there is one.</summary>
public abstract class VNNodeExtStatement : VNExtNode
{
    protected VNNodeExtStatement(float width, float height) => size = new(width, height);

    protected abstract string Statement { get; }

    public override string CompiledCode => StatementFunction(Statement);
}
