namespace ZEK.Script;

// Making and giving back values and expression nodes, and the pool reclaim of a scene change.
public partial class SimpleScript
{
    // One book per run, as the value pool it tracks is: a fresh run lends and reclaims only its own values.
    private static readonly Gale.RuntimeLocal<ValueBook> _book = new(static () => new ValueBook());

    private static readonly Gale.RuntimeValue<bool> _useSecuredNumber = new(true);

    /// <summary>Whether values keep their numbers protected against tampering in memory.</summary>
    public static bool UseSecuredNumber
    {
        get => _useSecuredNumber.Value;
        set => _useSecuredNumber.Value = value;
    }

    private static readonly Gale.RuntimeValue<bool> _useVariablePool = new(true);

    /// <summary>Whether values are lent from the pool and given back to it.</summary>
    public static bool UseVariablePool
    {
        get => _useVariablePool.Value;
        set => _useVariablePool.Value = value;
    }

    /// <summary>Number of values currently lent from the pool.</summary>
    public static int ActivatedVariableCount => PoolManager<Variable>.GetCount(true);

    /// <summary>Number of values the pool holds.</summary>
    public static int TotalVariableCount => PoolManager<Variable>.TotalCount;

    public static int ActivatedExpressionCount => PoolManager<Expression>.GetCount(true);

    public static int TotalExpressionCount => PoolManager<Expression>.TotalCount;

    /// <summary>A new NULL value from the pool (a constructed NONE value without pooling), owned by the caller.</summary>
    public static Variable CreateVariable()
    {
        var v = UseVariablePool ? PoolManager<Variable>.New() : new Variable();
        v.Secured = UseSecuredNumber;
        return v;
    }

    /// <summary>Gives a value back (with its members). Null, or a value the pool has not lent, is ignored; without the pool the value is cleared.</summary>
    public static void DestroyVariable(Variable? v)
    {
        if (v is null)
        {
            return;
        }

        if (v.isCell)
        {
            RecycleCell(v);
        }
        else if (UseVariablePool)
        {
            PoolManager<Variable>.Delete(v);
        }
        else
        {
            // Without the pool the value is left to the collector, but what it holds leaves the account now.
            v.Clear();
        }
    }

    /// <summary>The same as <see cref="DestroyVariable"/>: gives back a value owned by the interpreter or the pool.</summary>
    public static void ReleaseValue(Variable? v) => DestroyVariable(v);

    /// <summary>
    /// Takes back every lent value that nothing long-lived still owns: values held by interpreters that were not
    /// destroyed (globals, locals, the variable stack, delayed calls, working values), by the shared store and by
    /// registered <see cref="IScriptValueOwner"/>s stay lent with their members. The story loader calls it when it
    /// changes scenes, so values leaked by finished scripts and hosts become reusable.
    /// </summary>
    public static void DestroyVariableAll()
    {
        if (!UseVariablePool)
        {
            return;
        }

        var roots = new List<Variable>(256);
        foreach (var cell in Book.AllCells)
        {
            if (!cell.cellFree)
            {
                roots.Add(cell);
            }
        }

        PruneLive();
        foreach (var weak in Book.LiveScripts)
        {
            if (weak.TryGetTarget(out var script))
            {
                script.CollectOwnedValues(roots);
            }
        }

        SimpleSharedVariables.Instance.CollectOwnedValues(roots);
        foreach (var owner in Book.ValueOwners)
        {
            owner.CollectOwnedValues(roots);
        }

        var keep = new HashSet<Variable>(ReferenceEqualityComparer.Instance);
        foreach (var root in roots)
        {
            root.CollectTree(keep);
        }

        // Snapshot first: giving a table back gives its members back too.
        var lent = new List<Variable>(Book.PooledValues.Count);
        foreach (var v in Book.PooledValues)
        {
            if (v.PoolNo != PoolManager<Variable>.INVALIDPOOLNO && !keep.Contains(v))
            {
                lent.Add(v);
            }
        }

        foreach (var v in lent)
        {
            PoolManager<Variable>.Delete(v);
        }
    }

    /// <summary>Registers a long-lived holder of pooled values (see <see cref="DestroyVariableAll"/>).</summary>
    public static void AddValueOwner(IScriptValueOwner owner)
    {
        if (!Book.ValueOwners.Contains(owner))
        {
            Book.ValueOwners.Add(owner);
        }
    }

    public static void RemoveValueOwner(IScriptValueOwner owner) => Book.ValueOwners.Remove(owner);

    public static Expression CreateExpression() => UseVariablePool ? PoolManager<Expression>.New() : new Expression();

    /// <summary>Gives a node back, with its subtree and values.</summary>
    public static void DestroyExpression(Expression? e)
    {
        if (UseVariablePool && e != null)
        {
            PoolManager<Expression>.Delete(e);
        }
    }

    /// <summary>Takes every lent node back at once.</summary>
    public static void DestroyExpressionAll()
    {
        if (UseVariablePool)
        {
            PoolManager<Expression>.Clear();
        }
    }

    /// <summary>Adds every value this interpreter owns: globals, locals, the variable stack and delayed-call arguments.</summary>
    public void CollectOwnedValues(List<Variable> into)
    {
        foreach (var v in _globalVariables.Values)
        {
            into.Add(v);
        }

        foreach (var frame in _callStack)
        {
            foreach (var v in frame.localVariables.Values)
            {
                into.Add(v);
            }
        }

        foreach (var v in _variableStack)
        {
            into.Add(v);
        }

        var calls = new List<InvokedFuncInfo>(_delayedCalls.Count);
        _delayedCalls.CollectCalls(calls);
        foreach (var call in calls)
        {
            into.AddRange(call.Parameters);
        }
    }

    // Every object the value pool has lent at least once (the pool keeps its objects for the process's life).
    internal static void TrackPooled(Variable v) => Book.PooledValues.Add(v);

    // A working value owned by the interpreter; recycled without the pool. Evaluation keeps its numbers plain.
    internal static Variable TakeCell(bool secured = false) => TakeCell(Book, secured);

    // A loop that takes many cells passes the run's book it looked up once.
    private static Variable TakeCell(ValueBook book, bool secured)
    {
        Variable v;
        if (book.FreeCells.Count > 0)
        {
            v = book.FreeCells.Pop();
            v.cellFree = false;
            v.Secured = secured;
            v.MarkNull();
        }
        else
        {
            v = new Variable { isCell = true, Secured = secured };
            v.SetNull();
            book.AllCells.Add(v);
        }

        return v;
    }

    private static void RecycleCell(Variable v)
    {
        if (v.cellFree)
        {
            return;
        }

        v.Clear();
        v.cellFree = true;
        Book.FreeCells.Push(v);
    }

    // A value that is to be kept (a local, an argument, a return value) gets the process's number protection.
    internal static Variable Stored(Variable v) => Stored(v, UseSecuredNumber);

    private static Variable Stored(Variable v, bool secured)
    {
        if (v.Secured != secured)
        {
            if (v.Type == Variable.VARTYPE.NUMBER)
            {
                var n = v.Number;
                v.Secured = secured;
                v.Number = n;
            }
            else
            {
                v.Secured = secured;
            }
        }

        return v;
    }

    private static void TrackLive(SimpleScript script)
    {
        Book.LiveScripts.Add(new WeakReference<SimpleScript>(script));
        if (++Book.LiveAddsSincePrune >= 256)
        {
            PruneLive();
        }
    }

    private static void PruneLive()
    {
        Book.LiveAddsSincePrune = 0;
        Book.LiveScripts.RemoveAll(static w => !w.TryGetTarget(out _));
    }

    private static ValueBook Book => _book.Value;

    private sealed class ValueBook
    {
        public readonly List<Variable> AllCells = [];
        public readonly Stack<Variable> FreeCells = new();
        public readonly List<WeakReference<SimpleScript>> LiveScripts = [];
        public readonly List<IScriptValueOwner> ValueOwners = [];
        public readonly List<Variable> PooledValues = [];
        public int LiveAddsSincePrune;
    }
}
