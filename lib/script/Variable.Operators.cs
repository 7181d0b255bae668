using System.Globalization;
using System.Text;

namespace ZEK.Script;

// Operators, comparisons and the text form. The internal forms write into a result value the caller provides
// (NULL on entry and not one of the operands), so that the interpreter can evaluate without lending values;
// the public operators lend the result from the pool.
public sealed partial class Variable
{
    // Levels of nested tables an operator on a table is walking on this thread.
    [ThreadStatic]
    private static int _perMemberDepth;

    public static Variable operator +(Variable l, Variable r) => Binary(Expression.OPERATOR.ADD, l, r);

    public static Variable operator -(Variable l, Variable r) => Binary(Expression.OPERATOR.SUB, l, r);

    public static Variable operator *(Variable l, Variable r) => Binary(Expression.OPERATOR.MUL, l, r);

    public static Variable operator /(Variable l, Variable r) => Binary(Expression.OPERATOR.DIV, l, r);

    public static Variable operator %(Variable l, Variable r) => Binary(Expression.OPERATOR.MOD, l, r);

    public static Variable operator >(Variable l, Variable r) => Binary(Expression.OPERATOR.THAN, l, r);

    public static Variable operator <(Variable l, Variable r) => Binary(Expression.OPERATOR.LESS, l, r);

    public static Variable operator >=(Variable l, Variable r) => Binary(Expression.OPERATOR.THANEQUAL, l, r);

    public static Variable operator <=(Variable l, Variable r) => Binary(Expression.OPERATOR.LESSEQUAL, l, r);

    /// <summary>Bitwise AND of two numbers as 32-bit integers; NULL for other types.</summary>
    public static Variable operator &(Variable l, Variable r)
    {
        var v = SimpleScript.CreateVariable();
        if (IsNumeric(l._type) && IsNumeric(r._type))
        {
            v.Number = ToInt32(l.Number) & ToInt32(r.Number);
        }

        return v;
    }

    /// <summary>Bitwise OR of two numbers as 32-bit integers; NULL for other types.</summary>
    public static Variable operator |(Variable l, Variable r)
    {
        var v = SimpleScript.CreateVariable();
        if (IsNumeric(l._type) && IsNumeric(r._type))
        {
            v.Number = ToInt32(l.Number) | ToInt32(r.Number);
        }

        return v;
    }

    /// <summary>Two nulls are equal, a null and a value are not; otherwise <see cref="Compare"/>.</summary>
    public static bool operator ==(Variable? l, Variable? r)
    {
        if (l is null)
        {
            return r is null;
        }

        return r is not null && l.Compare(r);
    }

    public static bool operator !=(Variable? l, Variable? r) => !(l == r);

    /// <summary>Equality with this value on the left; not symmetric (true == 1 holds, 1 == true does not).</summary>
    public bool Compare(Variable? v1)
    {
        if (v1 is null)
        {
            return false;
        }

        switch (_type)
        {
            case VARTYPE.NONE:
            case VARTYPE.NUMBER:
                return IsNumeric(v1._type) && Number == v1.Number;
            case VARTYPE.NULLTYPE:
                return v1._type == VARTYPE.NULLTYPE;
            case VARTYPE.BOOL:
                return v1._type == VARTYPE.NUMBER ? _bool == (v1.Number != 0) : _bool == v1._bool;
            case VARTYPE.STRING:
                return v1._type is VARTYPE.NONE or VARTYPE.STRING && TextsEqual(_str ?? string.Empty, v1._str ?? string.Empty);
            case VARTYPE.SCRIPTOBJECT:
                return v1._type == VARTYPE.SCRIPTOBJECT && _scriptObject.Equals(v1._scriptObject);
            default:
                return false;
        }
    }

    public override string ToString() => _type switch
    {
        VARTYPE.NONE => SDef.STR_NONE,
        VARTYPE.NULLTYPE => SDef.STR_NULL,
        VARTYPE.BOOL => _bool ? "true" : "false",
        VARTYPE.NUMBER => NumberText(Number),
        VARTYPE.STRING => _str ?? string.Empty,
        VARTYPE.SCRIPTOBJECT => _scriptObject.obj?.ToString() ?? SDef.STR_NONE,
        VARTYPE.TABLE => SDef.STR_TABLE,
        _ => string.Empty,
    };

    /// <summary>The text form of a number: up to 15 significant digits, no fraction part for whole numbers.</summary>
    public static string NumberText(double n)
    {
        // A whole number from 0 up reads the same in every culture: its digits, as the integer formatter writes
        // them (and small ones are kept made). Negative zero is "-0" and takes the general path.
        if (n >= 0 && n < int.MaxValue && !double.IsNegative(n) && (int)n == n)
        {
            return IndexName((int)n);
        }

        return n.ToString("G15", CultureInfo.CurrentCulture);
    }

    /// <summary>Truncation toward zero; beyond the range the nearest limit; NaN 0; both infinities the minimum.</summary>
    public static int ToInt32(double d)
    {
        if (double.IsNaN(d))
        {
            return 0;
        }

        if (double.IsInfinity(d))
        {
            return int.MinValue;
        }

        if (d >= int.MaxValue)
        {
            return int.MaxValue;
        }

        return d <= int.MinValue ? int.MinValue : (int)d;
    }

    /// <summary>The 64-bit form of <see cref="ToInt32"/>.</summary>
    public static long ToInt64(double d)
    {
        if (double.IsNaN(d))
        {
            return 0;
        }

        if (double.IsInfinity(d))
        {
            return long.MinValue;
        }

        if (d >= long.MaxValue)
        {
            return long.MaxValue;
        }

        return d <= long.MinValue ? long.MinValue : (long)d;
    }

    internal static bool IsNumeric(VARTYPE t) => t is VARTYPE.NONE or VARTYPE.NUMBER;

    /// <summary>The flag a value carries in an AND or OR: its flag field, whatever its type.</summary>
    internal bool FlagField => _bool;

    private static Variable Binary(Expression.OPERATOR op, Variable l, Variable r)
    {
        var v = SimpleScript.CreateVariable();
        Apply(op, l, r, v);
        return v;
    }

    /// <summary>Applies a two-operand operator into <paramref name="result"/>, which is NULL on entry.</summary>
    internal static void Apply(Expression.OPERATOR op, Variable l, Variable r, Variable result)
    {
        switch (op)
        {
            case Expression.OPERATOR.ADD:
                Add(l, r, result);
                break;
            case Expression.OPERATOR.SUB:
                Sub(l, r, result);
                break;
            case Expression.OPERATOR.MUL:
                Mul(l, r, result);
                break;
            case Expression.OPERATOR.DIV:
                Div(l, r, result);
                break;
            case Expression.OPERATOR.MOD:
                Mod(l, r, result);
                break;
            case Expression.OPERATOR.EQUAL:
                result.Bool = l == r;
                break;
            case Expression.OPERATOR.NOTEQUAL:
                result.Bool = l != r;
                break;
            case Expression.OPERATOR.THAN:
                result.Bool = Order(l, r) is > 0 and not int.MinValue;
                break;
            case Expression.OPERATOR.THANEQUAL:
                result.Bool = Order(l, r) is >= 0;
                break;
            case Expression.OPERATOR.LESS:
                result.Bool = Order(l, r) is < 0 and not int.MinValue;
                break;
            case Expression.OPERATOR.LESSEQUAL:
                result.Bool = Order(l, r) is <= 0 and not int.MinValue;
                break;
            case Expression.OPERATOR.AND:
                result.Bool = l._bool && r._bool;
                break;
            case Expression.OPERATOR.OR:
                result.Bool = l._bool || r._bool;
                break;
        }
    }

    // The sign of the comparison, or int.MinValue when the pair cannot be ordered (every ordering is then false).
    private static int Order(Variable l, Variable r)
    {
        if (IsNumeric(l._type) && IsNumeric(r._type))
        {
            var a = l.Number;
            var b = r.Number;
            if (a < b)
            {
                return -1;
            }

            if (a > b)
            {
                return 1;
            }

            return a == b ? 0 : int.MinValue;
        }

        if (l._type == VARTYPE.STRING && r._type is VARTYPE.NONE or VARTYPE.STRING)
        {
            var a = l._str ?? string.Empty;
            var b = r._str ?? string.Empty;
            SimpleScript.ChargeText(Math.Min(a.Length, b.Length));
            var c = CultureInfo.CurrentCulture.CompareInfo.Compare(a, b);
            return c < 0 ? -1 : c > 0 ? 1 : 0;
        }

        return int.MinValue;
    }

    private static void Add(Variable l, Variable r, Variable result)
    {
        var lt = l._type;
        var rt = r._type;
        if (IsNumeric(lt))
        {
            if (IsNumeric(rt))
            {
                result.Number = l.Number + r.Number;
            }
            else if (rt == VARTYPE.STRING)
            {
                result.String = Concat(NumberText(l.Number), r._str);
            }
        }
        else if (lt == VARTYPE.STRING)
        {
            if (IsNumeric(rt))
            {
                result.String = Concat(l._str, NumberText(r.Number));
            }
            else if (rt == VARTYPE.BOOL)
            {
                result.String = Concat(l._str, r._bool ? "true" : "false");
            }
            else if (rt == VARTYPE.STRING)
            {
                result.String = Concat(l._str, r._str);
            }
        }
        else if (lt == VARTYPE.TABLE && l.MemberSize > 0)
        {
            var table = l._table!;
            if (rt == VARTYPE.NUMBER)
            {
                result.SetTable();
                var n = r.Number;
                for (var i = 0; i < table.Count; i++)
                {
                    var (name, member) = table.GetAt(i);
                    result.GetMember(name).Number = member.Number + n;
                }
            }
            else if (rt == VARTYPE.STRING)
            {
                result.SetTable();
                for (var i = 0; i < table.Count; i++)
                {
                    var (name, member) = table.GetAt(i);
                    result.GetMember(name).String = Concat(member._str, r._str);
                }
            }
            else if (rt == VARTYPE.TABLE)
            {
                l.CopyTableTo(result);
                if (r._table != null)
                {
                    for (var i = 0; i < r._table.Count; i++)
                    {
                        var (name, member) = r._table.GetAt(i);
                        result.AddMember(name, member);
                    }
                }
            }
        }
    }

    private static void Sub(Variable l, Variable r, Variable result)
    {
        var lt = l._type;
        if (IsNumeric(lt))
        {
            if (IsNumeric(r._type))
            {
                result.Number = l.Number - r.Number;
            }
        }
        else if (lt == VARTYPE.TABLE && l.MemberSize > 0)
        {
            if (r._type == VARTYPE.NUMBER)
            {
                PerMember(Expression.OPERATOR.SUB, l, r, result);
            }
            else if (r._type == VARTYPE.TABLE)
            {
                result.SetTable();
                var table = l._table!;
                // every member of the left is compared with every member of the right
                SimpleScript.ChargeWork((long)table.Count * r.MemberSize);
                for (var i = 0; i < table.Count; i++)
                {
                    var (name, member) = table.GetAt(i);
                    if (!AnyMemberEquals(member, r))
                    {
                        result.AddMember(name, member);
                    }
                }
            }
        }
    }

    private static void Mul(Variable l, Variable r, Variable result)
    {
        var lt = l._type;
        if (IsNumeric(lt))
        {
            if (IsNumeric(r._type))
            {
                result.Number = l.Number * r.Number;
            }
        }
        else if (lt == VARTYPE.STRING)
        {
            if (IsNumeric(r._type))
            {
                result.String = Repeat(l._str ?? string.Empty, ToInt32(r.Number));
            }
        }
        else if (lt == VARTYPE.TABLE && l.MemberSize > 0 && r._type == VARTYPE.NUMBER)
        {
            PerMember(Expression.OPERATOR.MUL, l, r, result);
        }
    }

    private static void Div(Variable l, Variable r, Variable result)
    {
        if (IsNumeric(l._type))
        {
            if (IsNumeric(r._type))
            {
                var d = r.Number;
                result.Number = d == 0 ? 0 : l.Number / d;
            }
        }
        else if (l._type == VARTYPE.TABLE && l.MemberSize > 0 && r._type == VARTYPE.NUMBER)
        {
            PerMember(Expression.OPERATOR.DIV, l, r, result);
        }
    }

    private static void Mod(Variable l, Variable r, Variable result)
    {
        if (IsNumeric(l._type))
        {
            if (IsNumeric(r._type))
            {
                var a = ToInt32(l.Number);
                var b = ToInt32(r.Number);
                // -1 is special-cased: the platform's remainder of the minimum by -1 overflows.
                result.Number = b == 0 ? a : b == -1 ? 0 : a % b;
            }
        }
        else if (l._type == VARTYPE.TABLE && l.MemberSize > 0 && r._type == VARTYPE.NUMBER)
        {
            PerMember(Expression.OPERATOR.MOD, l, r, result);
        }
    }

    // A table with one member per member of the left table, each the member op the right value.
    // Nested tables recurse on the stack here, so the walk is held to the nesting bound.
    private static void PerMember(Expression.OPERATOR op, Variable l, Variable r, Variable result)
    {
        if (_perMemberDepth >= SimpleScript.MaxNestingDepth)
        {
            throw NestingTooDeep();
        }

        result.SetTable();
        var table = l._table!;
        var cell = SimpleScript.CreateVariable();
        _perMemberDepth++;
        try
        {
            for (var i = 0; i < table.Count; i++)
            {
                var (name, member) = table.GetAt(i);
                cell.SetNull();
                Apply(op, member, r, cell);
                result.AddMember(name, cell);
            }
        }
        finally
        {
            _perMemberDepth--;
            SimpleScript.DestroyVariable(cell);
        }
    }

    private static bool AnyMemberEquals(Variable member, Variable right)
    {
        var table = right._table;
        if (table == null)
        {
            return false;
        }

        for (var i = 0; i < table.Count; i++)
        {
            if (member.Compare(table.GetAt(i).Value))
            {
                return true;
            }
        }

        return false;
    }

    // Texts of different lengths differ at once; equal lengths are compared character by character.
    private static bool TextsEqual(string a, string b)
    {
        if (a.Length != b.Length)
        {
            return false;
        }

        SimpleScript.ChargeText(a.Length);
        return string.Equals(a, b, StringComparison.Ordinal);
    }

    private static string Repeat(string text, int times)
    {
        if (times <= 0 || text.Length == 0)
        {
            return string.Empty;
        }

        var length = (long)text.Length * times;
        if (length > SimpleScript.MaxTextLength)
        {
            throw TextTooLong();
        }

        SimpleScript.ChargeText(length);

        // Doubling copies: a one-character text repeated millions of times costs its length, not a call a copy.
        return string.Create((int)length, text, static (span, t) =>
        {
            t.AsSpan().CopyTo(span);
            var filled = t.Length;
            while (filled < span.Length)
            {
                var n = Math.Min(filled, span.Length - filled);
                span[..n].CopyTo(span[filled..]);
                filled += n;
            }
        });
    }
}
