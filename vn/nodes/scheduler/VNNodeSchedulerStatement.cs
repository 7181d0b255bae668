namespace ZEK.Lumora;

/// <summary>Base of the scheduler kinds of one fixed statement.</summary>
public abstract class VNNodeSchedulerStatement : VNNodeStatement
{
    protected VNNodeSchedulerStatement(float width, float height)
        : base(width, height)
    {
    }
}
