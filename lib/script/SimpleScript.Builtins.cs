/*
 * Binds the names a script may call to host methods and implements the general ones: output,
 * tables, texts, numbers and reflection on host objects. Each call arrives as a list of argument
 * values, which the methods read through Arg so that a short list needs no checks of its own.
 * Results go back through MakeReturnValue; table results are first built in a cell from TakeCell.
 * Steps whose cost grows with a text, a table or an exponent charge the running frame step
 * beforehand, and a spent budget leaves the function as an exception. CreateVariableWithProperty
 * and FillTable turn host data into script values and need no interpreter instance.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace ZEK.Script;

// The base interpreter's built-in host functions.
public partial class SimpleScript
{
    /// <summary>Registers the built-in host functions; hosts call the base first, then add or replace their own.</summary>
    public virtual void RegisterFuncs()
    {
        AddHostFunc(SDef.CMDFUNC_THREAD, ProcessCommand_thread, 3);
        AddHostFunc(SDef.CMDFUNC_INVOKE, ProcessCommand_invoke, 9);
        AddHostFunc(SDef.CMDFUNC_INVOKEPID, ProcessCommand_invokePID, 9);
        // All but "sort" only read their arguments ("sort" fills missing keys in the members it orders).
        AddHostFunc(SDef.CMDFUNC_PRINT, ProcessCommand_print, 1, true);
        AddHostFunc(SDef.CMDFUNC_MSG, ProcessCommand_printMessage, 2, true);
        AddHostFunc(SDef.CMDFUNC_SIZE, ProcessCommand_size, 1, true);
        AddHostFunc(SDef.CMDFUNC_RANGE, ProcessCommand_range, 3, true);
        AddHostFunc(SDef.CMDFUNC_TYPE, ProcessCommand_type, 1, true);
        AddHostFunc(SDef.CMDFUNC_SORT, ProcessCommand_sort, 3);
        AddHostFunc(SDef.CMDFUNC_EVAL, ProcessCommand_eval, 1, true);
        AddHostFunc(SDef.CMDFUNC_TOLOWER, ProcessCommand_toLower, 1, true);
        AddHostFunc(SDef.CMDFUNC_TOUPPER, ProcessCommand_toUpper, 1, true);
        AddHostFunc(SDef.CMDFUNC_AT, ProcessCommand_At, 2, true);
        AddHostFunc(SDef.CMDFUNC_PROPERTY, ProcessCommand_Property, 3, true);
        AddHostFunc(SDef.CMDFUNC_RANDOM, ProcessCommand_random, 2, true);
        AddHostFunc(SDef.CMDFUNC_FLOOR, ProcessCommand_floor, 1, true);
        AddHostFunc(SDef.CMDFUNC_ROUND, ProcessCommand_round, 1, true);
        AddHostFunc(SDef.CMDFUNC_POW, ProcessCommand_pow, 2, true);
        AddHostFunc(SDef.CMDFUNC_SHUFFLE, ProcessCommand_shuffle, 2, true);
    }

    /// <summary>The generator of "random"; null draws from the library's shared generator. Set it to replay a seed.</summary>
    public Random? RandomSource { get; set; }

    /// <summary>
    /// A new value holding a public property of a host object: flags, numbers and texts by their declared type,
    /// arrays as tables, anything else as an object; NULL for no object or no such property.
    /// </summary>
    public static Variable CreateVariableWithProperty(object? obj, string propertyName)
    {
        var v = CreateVariable();
        if (obj is null)
        {
            return v;
        }

        var property = obj.GetType().GetProperty(propertyName, BindingFlags.Public | BindingFlags.Instance | BindingFlags.FlattenHierarchy);
        // An indexer cannot be read without index arguments and a write-only property cannot be
        // read at all, so both count as missing instead of making GetValue throw.
        if (property is null || !property.CanRead || property.GetIndexParameters().Length > 0)
        {
            return v;
        }

        // An exception thrown by the getter leaves here wrapped in a TargetInvocationException.
        var value = property.GetValue(obj);
        // The declared type decides, not the value's own: a property declared as object that holds
        // 5 becomes an object, as does an int?, a byte or a List. FillTable goes by the runtime
        // type instead, so a 5 inside an object[] becomes a number.
        var type = property.PropertyType;
        if (type == typeof(bool))
        {
            v.Bool = (bool)value!;
        }
        else if (type == typeof(short) || type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double))
        {
            v.Number = System.Convert.ToDouble(value, CultureInfo.InvariantCulture);
        }
        else if (type == typeof(string))
        {
            v.String = (string?)value!;
        }
        else if (type.IsArray)
        {
            // A null array gives an empty table. A multidimensional array is enumerated flat, so
            // an int[2,3] fills six members in a row.
            FillTable(v, value as IEnumerable);
        }
        else
        {
            v.Obj = new ScriptObject(value, string.Empty);
        }

        return v;
    }

    /// <summary>
    /// The charge comes before the log, so a text that overspends the budget is not logged. 1,024
    /// characters cost 2 units, 511 cost none.
    /// </summary>
    public void ProcessCommand_print(List<Variable> parameters)
    {
        var v = Arg(parameters, 0);
        var text = v.Type == Variable.VARTYPE.NUMBER ? v.ToString() : v.String;
        ChargeText(text.Length);
        Log(text);
    }

    public void ProcessCommand_printMessage(List<Variable> parameters)
    {
        // Without a second argument the delay is 0. The call returns a value even when no handler
        // is set and the message goes nowhere.
        var delay = parameters.Count > 1 ? (float)parameters[1].Number : 0f;
        MessageHandler?.Invoke(Arg(parameters, 0).String, delay);
        MakeReturnValue(TakeCell());
    }

    public void ProcessCommand_size(List<Variable> parameters) => MakeReturnValue(Arg(parameters, 0).MemberSize);

    /// <summary>
    /// Answers up to count members from index start, cut off at the table's end. With 5 members,
    /// start 3 and count 4, stop is 7 and last is 4, so members 3 and 4 are taken.
    /// </summary>
    public void ProcessCommand_range(List<Variable> parameters)
    {
        var table = Arg(parameters, 0);
        var result = TakeCell();
        if (table.Type == Variable.VARTYPE.TABLE)
        {
            var start = Variable.ToInt32(Arg(parameters, 1).Number);
            var count = Variable.ToInt32(Arg(parameters, 2).Number);
            var last = table.MemberSize - 1;
            // Summed in 64 bits: start 1 with count 2,147,483,647 would wrap to a negative stop in
            // an int, and the loop would take nothing.
            var stop = (long)start + count;
            for (var i = start; i < stop && i <= last; i++)
            {
                result.AddMember(table.GetMemberValueFromIndex(i));
            }
        }

        MakeReturnValue(result);
    }

    public void ProcessCommand_type(List<Variable> parameters)
    {
        var v = Arg(parameters, 0);
        MakeReturnValue(v.Type switch
        {
            Variable.VARTYPE.NONE => SDef.STR_NONE,
            Variable.VARTYPE.NULLTYPE => SDef.STR_NULL,
            Variable.VARTYPE.BOOL => SDef.STR_BOOL,
            Variable.VARTYPE.NUMBER => SDef.STR_NUMBER,
            Variable.VARTYPE.STRING => SDef.STR_STRING,
            Variable.VARTYPE.SCRIPTOBJECT => v.Obj.TypeName,
            Variable.VARTYPE.TABLE => SDef.STR_TABLE,
            _ => string.Empty,
        });
    }

    /// <summary>
    /// Takes the table, the direction and the member name to order tables by. The comparisons are
    /// charged up front: 1,000 members cost 1,000 * (1 + 9) = 10,000 units.
    /// </summary>
    public void ProcessCommand_sort(List<Variable> parameters)
    {
        var result = TakeCell();
        var table = Arg(parameters, 0);
        // Leaving the direction out sorts from largest to smallest; ascending order needs an
        // explicit false.
        var descending = parameters.Count < 2 || parameters[1].Bool;
        // Members are found by text names, so a number given as the key is written out as text
        // first.
        var key = parameters.Count < 3 ? string.Empty
            : parameters[2].Type == Variable.VARTYPE.NUMBER ? parameters[2].ToString() : parameters[2].String;

        // Sorting works on this separate list, so the members of the argument keep their own
        // order.
        var members = new List<Variable>(table.MemberSize);
        for (var i = 0; i < table.MemberSize; i++)
        {
            members.Add(table.GetMemberValueFromIndex(i)!);
        }

        // SortMembers picks its comparison from the first member, so it needs at least one member
        // and a single type throughout. A mix such as 1 and "a" gives a result without members.
        if (members.Count > 0 && members.TrueForAll(m => m.Type == members[0].Type))
        {
            // about n log n comparisons; those of texts also charge the characters they compare
            ChargeWork((long)members.Count * (1 + System.Numerics.BitOperations.Log2((uint)members.Count)));
            try
            {
                SortMembers(members, key);
            }
            catch (InvalidOperationException e) when (e.InnerException is ScriptLimitException limit)
            {
                // The sort wraps what its comparison throws; the spent budget is the script's fault, not the sort's.
                throw limit;
            }

            // SortMembers orders ascending, so descending is a reversal afterwards. Members it has
            // no comparison for, such as flags or tables without a key, therefore come back in
            // reverse of their table order.
            if (descending)
            {
                members.Reverse();
            }

            foreach (var m in members)
            {
                result.AddMember(m);
            }
        }

        MakeReturnValue(result);
    }

    /// <summary>
    /// The text is passed whole to GetVariable as a name; no expression is evaluated here.
    /// </summary>
    public void ProcessCommand_eval(List<Variable> parameters)
    {
        // A copy: the call's value is given back after use, and the variable must stay. Looking a long name up
        // hashes all of it.
        var name = Arg(parameters, 0).String;
        ChargeText(name.Length);
        var found = GetVariable(name);
        var v = TakeCell();
        v.CopyFrom(found);
        MakeReturnValue(v);
    }

    /// <summary>
    /// Casing follows the current culture: under Turkish rules "I" becomes a dotless i, so the
    /// result can differ between machines.
    /// </summary>
    public void ProcessCommand_toLower(List<Variable> parameters)
    {
        var text = Arg(parameters, 0).String;
        ChargeText(text.Length);
        MakeReturnValue(text.ToLower(CultureInfo.CurrentCulture));
    }

    public void ProcessCommand_toUpper(List<Variable> parameters)
    {
        var text = Arg(parameters, 0).String;
        ChargeText(text.Length);
        MakeReturnValue(text.ToUpper(CultureInfo.CurrentCulture));
    }

    /// <summary>
    /// Answers the name of the member equal to the value, or an empty text if none is. The loop
    /// runs on after a match, so the last one wins: looking for 5 in 5, 7, 5 gives the third
    /// member's name.
    /// </summary>
    public void ProcessCommand_At(List<Variable> parameters)
    {
        var table = Arg(parameters, 0);
        var value = Arg(parameters, 1);
        var name = string.Empty;
        // The full size is charged because the loop has no early exit.
        ChargeWork(table.MemberSize);
        for (var i = 0; i < table.MemberSize; i++)
        {
            if (table.GetMemberValueFromIndex(i) == value)
            {
                name = table.GetMemberNameFromIndex(i);
            }
        }

        MakeReturnValue(name);
    }

    public void ProcessCommand_Property(List<Variable> parameters) =>
        MakeReturnValue(CreateVariableWithProperty(Arg(parameters, 0).Obj.obj, Arg(parameters, 1).String));

    public void ProcessCommand_random(List<Variable> parameters)
    {
        // In 64 bits: narrowed to floats and 32-bit thousandths, 3,000,000 came back as 2,147,483.647.
        var min = Arg(parameters, 0).Number;
        var max = Arg(parameters, 1).Number;
        // A reversed range draws from the same interval instead of failing.
        MakeReturnValue(max < min ? ZEKUtil.Randd(max, min, RandomSource) : ZEKUtil.Randd(min, max, RandomSource));
    }

    public void ProcessCommand_floor(List<Variable> parameters) => MakeReturnValue(Variable.ToInt32(Arg(parameters, 0).Number));

    /// <summary>
    /// Adding a half first takes 2.5 to 3, where Math.Round would by default go to the even 2.
    /// </summary>
    public void ProcessCommand_round(List<Variable> parameters) => MakeReturnValue(Variable.ToInt32(Arg(parameters, 0).Number + 0.5));

    /// <summary>
    /// Multiplies out whole powers. The exponent is rounded up, so 2 to the 2.5 gives 2 * 2 * 2 =
    /// 8; a zero, negative or NaN exponent fails the test and answers 1.
    /// </summary>
    public void ProcessCommand_pow(List<Variable> parameters)
    {
        var b = Arg(parameters, 0).Number;
        var e = Arg(parameters, 1).Number;
        var result = 1d;
        if (e > 0)
        {
            var times = Math.Ceiling(e);
            if (times > 4096)
            {
                // Past this many factors the product has long settled (0, an infinity or a power of one); the
                // platform's power gives it without looping for ever on a huge exponent.
                result = Math.Pow(b, times);
            }
            else
            {
                // At most 4,096 factors reach this point, which is 32 units; fewer than 128 add no
                // charge.
                ChargeWork((long)times / PowStepsPerWorkUnit);
                for (var i = 0; i < times; i++)
                {
                    result *= b;
                }
            }
        }

        MakeReturnValue(result);
    }

    public void ProcessCommand_shuffle(List<Variable> parameters)
    {
        var first = Variable.ToInt32(Arg(parameters, 0).Number);
        var last = Variable.ToInt32(Arg(parameters, 1).Number);
        // Subtracted in 64 bits, since -2,000,000,000 to 2,000,000,000 would wrap negative in an
        // int and pass. Counting both ends the range has one number more than the difference,
        // hence >=. The test precedes Shuffle, so an oversized range is refused before any numbers
        // are drawn.
        if ((long)last - first >= MaxTableMembers)
        {
            throw Variable.TableTooLarge();
        }
        var result = TakeCell();
        // Made a table before the loop, so the result is one even if Shuffle yields nothing.
        result.SetTable();
        foreach (var n in probability.Shuffle(first, last))
        {
            // The current size is the next free index; asking for that name creates the member.
            result.GetMember(Variable.IndexName(result.MemberSize)).Number = n;
        }

        MakeReturnValue(result);
    }

    // Factors of "pow" that cost about one statement.
    private const int PowStepsPerWorkUnit = 128;

    // A missing argument reads as a NULL value.
    private static Variable Arg(List<Variable> parameters, int i) => i < parameters.Count ? parameters[i] : _nullArg;

    /// <summary>
    /// One value shared by all interpreters and threads and kept out of the pool. Functions must
    /// not write to an argument that may be missing, or later calls would read the change as their
    /// own missing argument.
    /// </summary>
    private static readonly Variable _nullArg = MakeNullArg();

    private static Variable MakeNullArg()
    {
        var v = Variable.CreateNoUsePoolVar();
        v.SetNull();
        return v;
    }

    /// <summary>
    /// Orders the list in place, ascending. The caller guarantees a non-empty list of one type;
    /// types without a case here keep their order.
    /// </summary>
    private static void SortMembers(List<Variable> members, string key)
    {
        switch (members[0].Type)
        {
            case Variable.VARTYPE.STRING:
                members.Sort(static (a, b) => CompareTexts(a.String, b.String));
                break;
            case Variable.VARTYPE.NUMBER:
                // CompareTo gives NaN a fixed place before other numbers, which keeps the ordering
                // consistent for the sort.
                members.Sort(static (a, b) => a.Number.CompareTo(b.Number));
                break;
            case Variable.VARTYPE.TABLE when key.Length > 0:
                // The first table alone decides how the key is compared. Reading the key also
                // creates it where it is missing.
                var byType = members[0].GetMember(key).Type;
                if (byType == Variable.VARTYPE.STRING)
                {
                    members.Sort((a, b) => CompareTexts(a.GetMember(key).String, b.GetMember(key).String));
                }
                else if (byType == Variable.VARTYPE.NUMBER)
                {
                    // Fills missing keys ahead of the sort, so the comparisons find the member in
                    // each table and create none.
                    foreach (var m in members)
                    {
                        m.GetMember(key);
                    }

                    members.Sort((a, b) => a.GetMember(key).Number.CompareTo(b.GetMember(key).Number));
                }
                else
                {
                    // No comparison exists for this key type, so the order stays, but the tables
                    // still get the missing key.
                    foreach (var m in members)
                    {
                        m.GetMember(key);
                    }
                }

                break;
        }
    }

    /// <summary>
    /// Charges the shorter length: 2,000 against 600 characters costs 600 / 512 = 1 unit. A budget
    /// spent here throws inside List.Sort, which is why the caller unwraps the exception. The order
    /// is the current culture's, not that of character codes.
    /// </summary>
    private static int CompareTexts(string a, string b)
    {
        ChargeText(Math.Min(a.Length, b.Length));
        return CultureInfo.CurrentCulture.CompareInfo.Compare(a, b);
    }

    /// <summary>
    /// Appends the items under successive index names, choosing each member's kind by the item's
    /// runtime type and recursing into nested collections.
    /// </summary>
    private static void FillTable(Variable table, IEnumerable? items)
    {
        table.SetTable();
        if (items is null)
        {
            return;
        }

        foreach (var item in items)
        {
            var member = table.GetMember(Variable.IndexName(table.MemberSize));
            switch (item)
            {
                case null:
                    // A null item still takes a member, so the items after it keep their
                    // positions.
                    member.Obj = new ScriptObject(null, string.Empty);
                    break;
                case bool b:
                    member.Bool = b;
                    break;
                case short or int or long or float or double:
                    member.Number = System.Convert.ToDouble(item, CultureInfo.InvariantCulture);
                    break;
                // Must stand before the IEnumerable case: a string is a sequence of characters and
                // would otherwise become a table of them.
                case string s:
                    member.String = s;
                    break;
                case IEnumerable nested:
                    FillTable(member, nested);
                    break;
                default:
                    member.Obj = new ScriptObject(item, string.Empty);
                    break;
            }
        }
    }
}
