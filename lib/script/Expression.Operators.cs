namespace ZEK.Script;

public sealed partial class Expression
{
    public enum EXPTYPE
    {
        NONE = 0,
        OP = 1,
        VALUE = 2,
    }

    public enum OPERATOR
    {
        NONE = 0,
        PARENTHESES = 1,
        ADD = 2,
        SUB = 3,
        MUL = 4,
        DIV = 5,
        MOD = 6,
        NOT = 7,
        EQUAL = 8,
        NOTEQUAL = 9,
        THAN = 10,
        THANEQUAL = 11,
        LESS = 12,
        LESSEQUAL = 13,
        AND = 14,
        OR = 15,
    }

    // Grades indexed by operator value minus 1; a higher grade binds tighter.
    private static readonly int[] _grades = [20, 7, 7, 8, 8, 8, 10, 5, 5, 5, 5, 5, 5, 4, 4];

    public static OPERATOR ConvertToOperator(string str) => str switch
    {
        "+" => OPERATOR.ADD,
        "-" => OPERATOR.SUB,
        "*" => OPERATOR.MUL,
        "/" => OPERATOR.DIV,
        "%" => OPERATOR.MOD,
        "!" => OPERATOR.NOT,
        "==" => OPERATOR.EQUAL,
        "!=" => OPERATOR.NOTEQUAL,
        ">" => OPERATOR.THAN,
        ">=" => OPERATOR.THANEQUAL,
        "<" => OPERATOR.LESS,
        "<=" => OPERATOR.LESSEQUAL,
        "&&" => OPERATOR.AND,
        "||" => OPERATOR.OR,
        _ => OPERATOR.NONE,
    };

    public static int GetOperatorGrade(OPERATOR op)
    {
        var i = (int)op - 1;
        return (uint)i < (uint)_grades.Length ? _grades[i] : 2;
    }

    /// <summary>True when <paramref name="target1"/> binds at least as tightly as <paramref name="target2"/>.</summary>
    public static bool CompareOperatorGrade(OPERATOR target1, OPERATOR target2) =>
        GetOperatorGrade(target1) >= GetOperatorGrade(target2);
}
