namespace ZEK.Script;

/// <summary>A named form of the expression-node pool; nodes are lent from <c>PoolManager&lt;Expression&gt;</c> itself.</summary>
public class ExpressionPool : PoolManager<Expression>
{
    protected ExpressionPool()
    {
    }
}
