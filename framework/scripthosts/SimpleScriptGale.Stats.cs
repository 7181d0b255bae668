using Gale;
using ZEK.Script;

namespace ZEK.GaleExt;

public partial class SimpleScriptGale
{
    /// <summary>"getStat"(stat or object, key): bool, double, long, then text on the stat's board win in that order; 0 when none.</summary>
    protected virtual void ProcessCommand_getStat(List<Variable> a)
    {
        if (StatOf(a) is not { } stat)
            return;
        var key = TextAt(a, 1);
        var board = stat.Board;
        var result = CreateVariable();
        result.Number = 0;
        if (board.IsExistBool(key))
            result.Bool = stat.GetFlag(key);
        if (board.IsExistDouble(key))
            result.Number = stat.GetParameterD(key);
        if (board.IsExistLong(key))
            result.Number = stat.GetParameterL(key);
        if (board.IsExistString(key))
            result.String = stat.GetText(key);
        MakeReturnValue(result);
    }

    /// <summary>"setStat"(stat or object, key, value): a number on a long key is truncated, otherwise stored as a double.</summary>
    protected virtual void ProcessCommand_setStat(List<Variable> a)
    {
        if (StatOf(a) is not { } stat || !Has(a, 2))
            return;
        var key = TextAt(a, 1);
        var value = a[2];
        switch (value.Type)
        {
            case Variable.VARTYPE.STRING:
                stat.SetText(key, value.String);
                break;
            case Variable.VARTYPE.NUMBER when stat.Board.IsExistLong(key):
                stat.SetParameterL(key, (long)value.Number);
                break;
            case Variable.VARTYPE.NUMBER:
                stat.SetParameterD(key, (float)value.Number, 5);
                break;
            case Variable.VARTYPE.BOOL:
                stat.SetFlag(key, value.Bool);
                break;
        }
    }

    /// <summary>The stat of argument 0: a stat itself, or the one a scene object's controller holds (missing ones fail).</summary>
    protected static BaseStat? StatOf(List<Variable> a)
    {
        switch (ObjAt(a, 0))
        {
            case GameObject go:
                var controller = go.GetComponent<IStatController>()
                    ?? throw new InvalidOperationException(go.Name + ": stat Controller error");
                return controller.BaseStat ?? throw new InvalidOperationException(go.Name + ": stat is null.");
            case BaseStat stat:
                return stat;
            default:
                return null;
        }
    }
}
