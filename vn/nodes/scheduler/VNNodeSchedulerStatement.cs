namespace ZEK.Lumora;

/// <summary>Base of the scheduler kinds of one fixed statement.</summary>
public abstract class VNNodeSchedulerStatement : VNNode
{
    protected VNNodeSchedulerStatement(float width, float height) => size = new(width, height);

    protected abstract string Statement { get; }

    public override string CompiledCode => StatementFunction(Statement);
}
