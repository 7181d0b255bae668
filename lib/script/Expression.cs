namespace ZEK.Script;

/// <summary>
/// A pooled node of an expression tree: a value node or an operator node with up to two operands. A node owns its
/// value and its children; giving back the root gives back the whole tree. Hosts get trees from
/// <see cref="SimpleScript.ReadExpression"/> and evaluate them with <see cref="Calculate"/>.
/// </summary>
public sealed partial class Expression : IPoolable
{
    private Variable? _value;
    private long _valuePoolNo;
    private Expression? _leftChild;
    private Expression? _rightChild;
    private OPERATOR _operator;
    private EXPTYPE _type = EXPTYPE.VALUE;

    public long PoolNo { get; set; } = -1;

    public EXPTYPE Type => _type;

    public OPERATOR Operator => _operator;

    public void New() => Reset();

    public void Delete() => Reset();

    /// <summary>Gives both children and the value back and leaves an empty value node.</summary>
    public void Reset()
    {
        if (_leftChild != null)
        {
            SimpleScript.DestroyExpression(_leftChild);
            _leftChild = null;
        }

        if (_rightChild != null)
        {
            SimpleScript.DestroyExpression(_rightChild);
            _rightChild = null;
        }

        if (_value is not null)
        {
            // A value reclaimed by a pool-wide clean-up may have been lent again since; give back only our own.
            if (_value.PoolNo == _valuePoolNo)
            {
                SimpleScript.DestroyVariable(_value);
            }

            _value = null;
        }

        _operator = OPERATOR.NONE;
        _type = EXPTYPE.VALUE;
    }

    /// <summary>Makes this an operator node; only while its operator is still NONE.</summary>
    public bool SetOperator(OPERATOR op)
    {
        if (_operator != OPERATOR.NONE)
        {
            return false;
        }

        _operator = op;
        _type = EXPTYPE.OP;
        return true;
    }

    /// <summary>Fills the right operand first, then the left one.</summary>
    public bool AddChild(Expression expChild)
    {
        if (_type != EXPTYPE.OP)
        {
            return false;
        }

        if (_rightChild == null)
        {
            _rightChild = expChild;
            return true;
        }

        if (_leftChild == null)
        {
            _leftChild = expChild;
            return true;
        }

        return false;
    }

    /// <summary>Makes this a value node holding a copy of <paramref name="v"/>.</summary>
    public void SetValue(Variable? v)
    {
        if (v is null)
        {
            return;
        }

        if (_value is null)
        {
            _value = SimpleScript.CreateVariable();
            _valuePoolNo = _value.PoolNo;
        }

        _value.CopyFrom(v);
        _type = EXPTYPE.VALUE;
    }

    public bool IsExistLChild() => _leftChild != null;

    public bool IsExistRChild() => _rightChild != null && _operator != OPERATOR.NONE;

    public bool IsExistLRChilds() => _leftChild != null && _rightChild != null;

    /// <summary>Evaluates the tree into a new value owned by the caller. Both operands are always evaluated.</summary>
    public Variable Calculate()
    {
        var result = SimpleScript.CreateVariable();
        if (_type != EXPTYPE.OP)
        {
            result.CopyFrom(_value);
            return result;
        }

        var left = _leftChild?.Calculate();
        var right = _rightChild?.Calculate();
        SimpleScript.Compute(_operator, left, right, result);
        SimpleScript.DestroyVariable(left);
        SimpleScript.DestroyVariable(right);
        return result;
    }
}
