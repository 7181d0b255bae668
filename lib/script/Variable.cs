using System.Globalization;
using System.Runtime.CompilerServices;

namespace ZEK.Script;

/// <summary>
/// A script value: a type tag and one payload per kind. Writes of a number, null or table reset the whole value;
/// writes of a flag, text, object or function change only that payload and the tag, so the other fields keep what
/// they held. Values taken from <see cref="SimpleScript.CreateVariable"/> are owned by the taker until given back
/// with <see cref="SimpleScript.DestroyVariable"/>; a table owns private copies of its members.
/// </summary>
public sealed partial class Variable : IPoolable
{
    public enum VARTYPE
    {
        NONE = 0,
        NULLTYPE = 1,
        BOOL = 2,
        NUMBER = 4,
        STRING = 8,
        SCRIPTOBJECT = 32,
        FUNC = 64,
        TABLE = 128,
    }

    /// <summary>A token index.</summary>
    public struct INDEXPOINTER
    {
        public int pointer;

        public INDEXPOINTER(int pointer) => this.pointer = pointer;

        /// <summary>The index; values below 0 are stored as 0.</summary>
        public int Pointer
        {
            readonly get => pointer;
            set => pointer = value < 0 ? 0 : value;
        }
    }

    private static readonly string[] _indexNames = MakeIndexNames(256);

    // Members one deep copy of a table may still make, nested tables counted; reset by the outermost copy.
    [ThreadStatic]
    private static int _copyLeft;

    // The tables a copy is filling, one per level it has gone down: copies walk deep tables without recursion.
    [ThreadStatic]
    private static List<CopyStep>? _copySteps;

    // Members given back by the outermost clear on this thread; the clears of nested tables only queue theirs.
    [ThreadStatic]
    private static List<Variable>? _releaseQueue;

    [ThreadStatic]
    private static bool _releasing;

    private VARTYPE _type;
    private double _num;
    private SeDouble _seNum;
    // The key of this value's protected number: random at the first write, then stepped on every write, so the
    // stored encoding never changes in step with the value and a loop's writes draw no random number.
    private ulong _numKey;
    private string? _str;
    private bool _bool;
    private INDEXPOINTER _indexPointer;
    private OrderedDictionary<string, Variable>? _table;
    private ScriptObject _scriptObject;
    private bool _usePool = true;

    // Interpreter-owned working values ("cells") are recycled through SimpleScript's free list, not the pool.
    internal bool isCell;
    internal bool cellFree;

    // Set once the pool has lent this object; the pool's objects are listed for the reclaim of a scene change.
    private bool _pooledOnce;

    // The script whose account this value's text and members are charged to, and what it was charged: the bytes of
    // the text, and of the members with their names and the table holding them.
    private SimpleScript.MemoryAccount? _account;
    private long _textHeld;
    private long _membersHeld;

    public Variable()
    {
    }

    public long PoolNo { get; set; } = -1;

    /// <summary>Whether the number is kept protected against tampering (in <c>_seNum</c>) or plain.</summary>
    public bool Secured { get; set; } = true;

    public VARTYPE Type => _type;

    public double Number
    {
        get => Secured ? _seNum.Value : _num;
        set
        {
            Clear();
            if (Secured)
            {
                _seNum.Write(value, _numKey = SeCell.NextKey(_numKey));
            }
            else
            {
                _num = value;
            }

            _type = VARTYPE.NUMBER;
        }
    }

    /// <summary>The text field; the empty text when none was ever written.</summary>
    public string String
    {
        get => _str ?? string.Empty;
        set
        {
            // A short text in a working value (a temporary, a local, an argument) stays out of the account: there
            // are only as many of those as the program has names and frames, and leaving them out keeps text
            // building cheap. Members and globals count every text.
            if (_textHeld != 0 || (!string.IsNullOrEmpty(value) && (!isCell || value.Length >= SimpleScript.AccountedTextLength)))
            {
                AccountText(value);
            }

            _str = value;
            _type = VARTYPE.STRING;
        }
    }

    public bool Bool
    {
        get => _bool;
        set
        {
            _bool = value;
            _type = VARTYPE.BOOL;
        }
    }

    public ScriptObject Obj
    {
        get => _scriptObject;
        set
        {
            _scriptObject = value;
            _type = VARTYPE.SCRIPTOBJECT;
        }
    }

    public INDEXPOINTER Func
    {
        get => _indexPointer;
        set
        {
            _indexPointer = value;
            _type = VARTYPE.FUNC;
        }
    }

    /// <summary>Number of members of a table; 0 for every other type.</summary>
    public int MemberSize => _type == VARTYPE.TABLE && _table != null ? _table.Count : 0;

    /// <summary>The member names in order (a new list).</summary>
    public List<string> MemberNames => _table == null ? [] : [.. _table.Keys];

    public Variable this[int index]
    {
        get => GetMember(IndexName(index));
        set => AddMember(IndexName(index), value);
    }

    public Variable this[string paramName]
    {
        get => GetMember(paramName);
        set => AddMember(paramName, value);
    }

    /// <summary>A value outside the pool; its members are made outside the pool as well and never given back.</summary>
    public static Variable CreateNoUsePoolVar() => new() { _usePool = false };

    public void New()
    {
        SetNull();
        if (!_pooledOnce && PoolNo > 0)
        {
            _pooledOnce = true;
            SimpleScript.TrackPooled(this);
        }
    }

    public void Delete() => Clear();

    /// <summary>Resets the value: type NONE, every payload empty, every member released.</summary>
    public void Clear()
    {
        _type = VARTYPE.NONE;
        if (_textHeld != 0)
        {
            AccountText(null);
        }

        _str = string.Empty;
        _num = 0;
        _seNum = default;
        _bool = false;
        _scriptObject = default;
        _indexPointer = default;
        if (_table is { Count: > 0 })
        {
            ClearMembers();
        }
    }

    // A cleared value becomes NULL without touching the payloads again.
    internal void MarkNull() => _type = VARTYPE.NULLTYPE;

    public void SetNull()
    {
        Clear();
        _type = VARTYPE.NULLTYPE;
    }

    public void SetTable()
    {
        Clear();
        _type = VARTYPE.TABLE;
    }

    /// <summary>Stores a host object with the type name scripts see.</summary>
    public void SetObj(object? obj, string? typeName) => Obj = new ScriptObject(obj, typeName);

    /// <summary>
    /// Adds a private copy of <paramref name="param"/> under <paramref name="paramName"/>, replacing a member of that
    /// name in its place. A value that is not a table is reset and becomes one.
    /// </summary>
    public void AddMember(string paramName, Variable? param)
    {
        var copy = BeginMember(paramName, out var at);
        copy.CopyFrom(param);
        EndMember(paramName, at, copy);
    }

    /// <summary>Appends a copy under the first whole number, counting up from <see cref="MemberSize"/>, not yet a member name.</summary>
    public void AddMember(Variable? param)
    {
        var i = MemberSize;
        while (_table != null && _table.ContainsKey(IndexName(i)))
        {
            i++;
        }

        AddMember(IndexName(i), param);
    }

    public void RemoveMember(string paramName)
    {
        if (_table != null && _table.Remove(paramName, out var old))
        {
            if (_membersHeld > 0)
            {
                // The last member out gives back the table's share as well.
                var bytes = _table.Count == 0 ? _membersHeld : Math.Min(_membersHeld, SimpleScript.MemberBytesOf(paramName));
                _membersHeld -= bytes;
                ReleaseHeld(bytes);
            }

            Release(old);
        }
    }

    public void ClearMembers()
    {
        if (_table == null || _table.Count == 0)
        {
            return;
        }

        if (_membersHeld > 0)
        {
            var held = _membersHeld;
            _membersHeld = 0;
            ReleaseHeld(held);
        }

        if (!_usePool)
        {
            _table.Clear();
            return;
        }

        // Members are given back through one queue, so a table nested any depth is cleared without recursion:
        // giving a member back clears it, and that clear only queues the member's own members.
        var queue = _releaseQueue ??= [];
        for (var i = _table.Count - 1; i >= 0; i--)
        {
            queue.Add(_table.GetAt(i).Value);
        }

        _table.Clear();
        if (_releasing)
        {
            return;
        }

        _releasing = true;
        try
        {
            while (queue.Count > 0)
            {
                var member = queue[^1];
                queue.RemoveAt(queue.Count - 1);
                SimpleScript.DestroyVariable(member);
            }
        }
        finally
        {
            _releasing = false;
            queue.Clear();
        }
    }

    /// <summary>The member itself; a missing one is first added as NULL (turning a non-table into a table).</summary>
    public Variable GetMember(string paramName)
    {
        ChargeName(paramName);
        if (_type == VARTYPE.TABLE && _table != null && _table.TryGetValue(paramName, out var member))
        {
            return member;
        }

        AddMember(paramName, null);
        return _table![paramName];
    }

    /// <summary>The member of that name without creating it; null when absent.</summary>
    public Variable? FindMember(string paramName)
    {
        ChargeName(paramName);
        return _type == VARTYPE.TABLE && _table != null && _table.TryGetValue(paramName, out var member) ? member : null;
    }

    /// <summary>The name at a position; a position outside the table gives the last name, an empty table the empty text.</summary>
    public string GetMemberNameFromIndex(int index)
    {
        if (_table == null || _table.Count == 0)
        {
            return string.Empty;
        }

        return _table.GetAt(ClampIndex(index)).Key;
    }

    /// <summary>The member at a position; a position outside the table gives the last member, an empty table null.</summary>
    public Variable? GetMemberValueFromIndex(int index)
    {
        if (_table == null || _table.Count == 0)
        {
            return null;
        }

        return _table.GetAt(ClampIndex(index)).Value;
    }

    /// <summary>Resets <paramref name="v"/> and makes it a table holding copies of this value's members, in order.</summary>
    public void CopyTableTo(Variable v)
    {
        if (ReferenceEquals(v, this))
        {
            return;
        }

        v.SetTable();
        if (_table == null)
        {
            return;
        }

        var steps = _copySteps ??= [];
        var bottom = steps.Count;
        // A table holding copies of itself doubles with every assignment; the count over the whole copy stops it.
        if (bottom == 0)
        {
            _copyLeft = SimpleScript.MaxTableMembers;
        }

        TakeCopyCount(_table.Count);
        steps.Add(new CopyStep(this, v, string.Empty));
        var maxDepth = SimpleScript.MaxNestingDepth;
        try
        {
            // Depth first, each nested copy finished and added before the next member is read, as a recursive
            // copy would: a table copied into one of its own members reads what that member held then.
            while (steps.Count > bottom)
            {
                var top = steps.Count - 1;
                var step = steps[top];
                var table = step.src._table!;
                if (step.next >= table.Count)
                {
                    steps.RemoveAt(top);
                    if (top > bottom)
                    {
                        var parent = steps[top - 1].dst;
                        parent.EndMember(step.name, parent._table!.IndexOf(step.name), step.dst);
                    }

                    continue;
                }

                var (name, member) = table.GetAt(step.next);
                step.next++;
                steps[top] = step;
                if (member._type != VARTYPE.TABLE)
                {
                    step.dst.AddMember(name, member);
                    continue;
                }

                var copy = step.dst.BeginMember(name, out var at);
                copy.SetTable();
                if (member._table is not { Count: > 0 })
                {
                    step.dst.EndMember(name, at, copy);
                    continue;
                }

                if (steps.Count - bottom >= maxDepth)
                {
                    step.dst.Release(copy);
                    throw NestingTooDeep();
                }

                TakeCopyCount(member._table.Count);
                steps.Add(new CopyStep(member, copy, name));
            }
        }
        finally
        {
            // Only a copy stopped by a limit leaves steps: their unfinished copies are given back.
            for (var i = steps.Count - 1; i > bottom; i--)
            {
                steps[i - 1].dst.Release(steps[i].dst);
            }

            if (steps.Count > bottom)
            {
                steps.RemoveRange(bottom, steps.Count - bottom);
            }
        }
    }

    /// <summary>The concatenation of two texts; past <see cref="SimpleScript.MaxTextLength"/> a <see cref="ScriptLimitException"/>.</summary>
    internal static string Concat(string? a, string? b)
    {
        var length = (long)(a?.Length ?? 0) + (b?.Length ?? 0);
        if (length > SimpleScript.MaxTextLength)
        {
            throw TextTooLong();
        }

        SimpleScript.ChargeText(length);

        return string.Concat(a, b);
    }

    internal static ScriptLimitException TextTooLong() =>
        new(SDef.SSERR_TEXTTOOLONG, "a text would be longer than " + SimpleScript.MaxTextLength + " characters");

    internal static ScriptLimitException TableTooLarge() =>
        new(SDef.SSERR_TABLETOOLARGE, "a table would hold more than " + SimpleScript.MaxTableMembers + " members");

    internal static ScriptLimitException NestingTooDeep() =>
        new(SDef.SSERR_NESTINGTOODEEP, "tables would nest more than " + SimpleScript.MaxNestingDepth + " deep");

    /// <summary>Copies the source's type and payload by its type (a table deeply); a NONE or absent source changes nothing.</summary>
    public void CopyFrom(Variable? src)
    {
        if (src is null || ReferenceEquals(src, this))
        {
            return;
        }

        switch (src._type)
        {
            case VARTYPE.NULLTYPE:
                SetNull();
                break;
            case VARTYPE.BOOL:
                Bool = src._bool;
                break;
            case VARTYPE.NUMBER:
                Number = src.Number;
                break;
            case VARTYPE.STRING:
                String = src._str ?? string.Empty;
                break;
            case VARTYPE.SCRIPTOBJECT:
                // The stored name as given: an empty one stays empty rather than becoming the runtime type's name.
                Obj = src._scriptObject;
                break;
            case VARTYPE.FUNC:
                Func = src._indexPointer;
                break;
            case VARTYPE.TABLE:
                src.CopyTableTo(this);
                break;
        }
    }

    public bool HasValue() => _type switch
    {
        VARTYPE.BOOL or VARTYPE.NUMBER => true,
        VARTYPE.STRING => !string.IsNullOrEmpty(_str),
        _ => false,
    };

    public override bool Equals(object? obj) => Compare(obj as Variable);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    /// <summary>Walks this value and its members (for the pool reclaim that must keep owned values).</summary>
    internal void CollectTree(HashSet<Variable> into)
    {
        var pending = new Stack<Variable>();
        pending.Push(this);
        while (pending.Count > 0)
        {
            var v = pending.Pop();
            if (!into.Add(v) || v._table == null)
            {
                continue;
            }

            for (var i = 0; i < v._table.Count; i++)
            {
                pending.Push(v._table.GetAt(i).Value);
            }
        }
    }

    internal static string IndexName(int index) =>
        (uint)index < (uint)_indexNames.Length ? _indexNames[index] : index.ToString(CultureInfo.InvariantCulture);

    // One of the index names made once for the process ("0" to "255"), which no member holds alone.
    internal static bool IsKeptIndexName(string name)
    {
        if (name.Length is 0 or > 3)
        {
            return false;
        }

        var n = 0;
        foreach (var c in name)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }

            n = n * 10 + (c - '0');
        }

        return n < _indexNames.Length && ReferenceEquals(_indexNames[n], name);
    }

    private int ClampIndex(int index)
    {
        var count = _table!.Count;
        return index < 0 || index >= count ? count - 1 : index;
    }

    // Looking a member up hashes its name: a long name costs work like any long text.
    private static void ChargeName(string name)
    {
        if (name.Length >= SimpleScript.CharsPerWorkUnit)
        {
            SimpleScript.ChargeText(name.Length);
        }
    }

    // Charges the text about to be stored and gives back the charge of the one it replaces. A refused text (the
    // script is past its memory limit) leaves the value as it was.
    private void AccountText(string? value)
    {
        var running = SimpleScript.RunningAccount;
        var bytes = running is null || string.IsNullOrEmpty(value) ? 0 : SimpleScript.TextBytes(value.Length);
        if (bytes == 0 && _textHeld == 0)
        {
            return;
        }

        var account = Bind(running);
        if (bytes != 0)
        {
            account!.Hold(bytes);
        }

        var old = _textHeld;
        _textHeld = bytes;
        ReleaseHeld(old);
    }

    // Charges one new member with its name, the first one also the table; a refused member (past the memory
    // limit) is not added.
    private void AccountMember(string name)
    {
        var running = SimpleScript.RunningAccount;
        if (running is null)
        {
            return;
        }

        var bytes = SimpleScript.MemberBytesOf(name) + (_membersHeld == 0 ? SimpleScript.TableBytes : 0);
        Bind(running)!.Hold(bytes);
        _membersHeld += bytes;
    }

    // The checks and charges of a new member and its empty value; EndMember puts the filled value in its place.
    private Variable BeginMember(string paramName, out int at)
    {
        if (_type != VARTYPE.TABLE)
        {
            SetTable();
        }

        var table = _table ??= new OrderedDictionary<string, Variable>(StringComparer.Ordinal);
        SimpleScript.ChargeWork(1 + paramName.Length / SimpleScript.CharsPerWorkUnit);
        at = table.IndexOf(paramName);
        if (at < 0)
        {
            if (table.Count >= SimpleScript.MaxTableMembers)
            {
                throw TableTooLarge();
            }

            AccountMember(paramName);
        }

        return _usePool ? SimpleScript.CreateVariable() : CreateNoUsePoolVar();
    }

    private void EndMember(string paramName, int at, Variable copy)
    {
        var table = _table!;
        if (at >= 0)
        {
            var old = table.GetAt(at).Value;
            table.SetAt(at, copy);
            Release(old);
        }
        else
        {
            table.Add(paramName, copy);
        }
    }

    private static void TakeCopyCount(int members)
    {
        _copyLeft -= members;
        if (_copyLeft < 0)
        {
            throw TableTooLarge();
        }
    }

    // A value holding nothing joins the running script's account; one holding something stays with its own.
    private SimpleScript.MemoryAccount? Bind(SimpleScript.MemoryAccount? running)
    {
        if (_account is null || (_textHeld == 0 && _membersHeld == 0))
        {
            _account = running;
        }

        return _account;
    }

    private void ReleaseHeld(long bytes)
    {
        if (bytes != 0)
        {
            _account?.Release(bytes);
        }

        if (_textHeld == 0 && _membersHeld == 0)
        {
            _account = null;
        }
    }

    private void Release(Variable member)
    {
        if (_usePool)
        {
            SimpleScript.DestroyVariable(member);
        }
    }

    private static string[] MakeIndexNames(int count)
    {
        var names = new string[count];
        for (var i = 0; i < count; i++)
        {
            names[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return names;
    }

    // One table of a copy in progress: the source, its copy, the next member to read and the copy's name in its parent.
    private struct CopyStep
    {
        public readonly Variable src;
        public readonly Variable dst;
        public readonly string name;
        public int next;

        public CopyStep(Variable src, Variable dst, string name)
        {
            this.src = src;
            this.dst = dst;
            this.name = name;
        }
    }
}
