namespace ZEK.Script;

/// <summary>A named form of the value pool; values are lent from <c>PoolManager&lt;Variable&gt;</c> itself.</summary>
public class VariablePool : PoolManager<Variable>
{
    protected VariablePool()
    {
    }
}
