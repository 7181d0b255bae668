/*
 * Pins down how the script language reads and computes expressions: grouping, signs, the mixing of
 * types, side effects and the reuse of converted expressions. Simple cases go through Eval, which
 * assigns the expression to x beside two prepared variables and compares the text form of the
 * result. The others run whole programs, or have the host read an expression tree and calculate
 * it. Several expected values differ from what C# would give, so they serve as the definition of
 * the language's own rules.
 */
using ZEK.Script;

namespace ZEKLib2.Tests.Script;

public sealed class ExpressionTests : ScriptTest
{
    // The value of `x` after `a = 10`, `t = [4, 9]` and `x = <expression>`, in its text form.
    private static string Eval(string expression)
    {
        var s = RunCode("a = 10\nt = [4, 9]\nx = " + expression);
        // Records of level 1 or below do not fail a case, only higher ones do.
        Assert.DoesNotContain(s.GetErrors(), e => e.level > 1);
        return Text(s, "x");
    }

    /// <summary>
    /// Operators of one grade group from the right, so 1 - 2 + 3 is 1 - (2 + 3) = -4. The words
    /// &amp;&amp; and || share a grade, which makes false &amp;&amp; false || true read as false
    /// &amp;&amp; (false || true), hence false.
    /// </summary>
    [Theory]
    [InlineData("2 + 3 * 4", "14")]
    [InlineData("2 * 3 + 4", "10")]
    [InlineData("10 - 5 - 2", "7")] // one grade groups from the right: 10 - (5 - 2)
    [InlineData("8 / 4 / 2", "4")]
    [InlineData("1 - 2 + 3", "-4")]
    [InlineData("false && false || true", "false")]
    [InlineData("3 > 2 == true", "false")] // 3 > (2 == true)
    [InlineData("((1 + 2) * 3)", "9")]
    [InlineData("(1 + 2) * (3 + 4)", "21")]
    [InlineData("-a + 1", "-11")] // a leading minus negates the rest of its grade
    [InlineData("!true && true", "false")]
    [InlineData("true && !false", "true")]
    [InlineData("1 && 1", "false")] // numbers carry no flag
    public void OperatorsGroupByTheLanguagesGrades(string expression, string expected) => Assert.Equal(expected, Eval(expression));

    /// <summary>
    /// After a value, a bracket or an index the minus is an operator, whatever the spacing. After
    /// another operator it is a sign, as in a * -3.
    /// </summary>
    [Theory]
    [InlineData("(10 - 5) - 2", "3")]
    [InlineData("(10 - 5) -2", "3")]
    [InlineData("a - 5", "5")]
    [InlineData("a-5", "5")]
    [InlineData("3 - a", "-7")]
    [InlineData("-5", "-5")]
    [InlineData("a * -3", "-30")]
    [InlineData("a * -a", "-100")]
    [InlineData("t[1] -2", "7")]
    public void MinusAfterAnOperandSubtracts(string expression, string expected) => Assert.Equal(expected, Eval(expression));

    /// <summary>
    /// The left operand decides how two types combine: "ab" * 3 repeats the text while 3 * "ab"
    /// gives null, and true == 1 holds while 1 == true does not. The remainder loses its fraction,
    /// so 7.9 % 2 is 1 and not 1.9. A 32-bit float cannot hold 16777217, which therefore reads as
    /// 16777216.
    /// </summary>
    [Theory]
    [InlineData("1 / 0", "0")]
    [InlineData("7 % 0", "7")]
    [InlineData("7.9 % 2", "1")]
    [InlineData("-7 % 2", "-1")]
    [InlineData("\"ab\" * 3", "ababab")]
    [InlineData("\"ab\" * 0", "")]
    [InlineData("\"ab\" * -2", "")]
    [InlineData("3 * \"ab\"", "null")]
    [InlineData("\"a\" + 1.5", "a1.5")]
    [InlineData("1 + \"a\"", "1a")]
    [InlineData("\"a\" + true", "atrue")]
    [InlineData("true + \"a\"", "null")]
    [InlineData("-\"ab\"", "")]
    [InlineData("0.1", "0.100000001490116")] // literals are read as 32-bit floats
    [InlineData("16777217", "16777216")]
    [InlineData("true == 1", "true")]
    [InlineData("1 == true", "false")] // equality is not symmetric
    [InlineData("false == \"x\"", "true")]
    [InlineData("\"b\" > \"a\"", "true")]
    [InlineData("\"a\" > 1", "false")]
    [InlineData("null == null", "true")]
    [InlineData("[1] == [1]", "false")] // a table equals nothing
    [InlineData("!0", "1")]
    [InlineData("!\"x\"", "null")]
    public void ValuesCombineByTheirTypes(string expression, string expected) => Assert.Equal(expected, Eval(expression));

    [Fact]
    public void BothSidesOfAndAndOrAreEvaluated()
    {
        var s = new TestScript();
        var calls = 0;
        // Counts its calls, because the results alone would be the same if the right side were
        // skipped.
        s.AddHostFunc("hit", _ => { calls++; s.MakeReturnValue(true); }, 0);
        s.Run("x = false && hit()\ny = true || hit()");
        s.Update(0);
        Assert.Equal(2, calls);
        Assert.Equal("false", Text(s, "x"));
        Assert.Equal("true", Text(s, "y"));
    }

    [Fact]
    public void UnknownNameReadAsAValueBecomesANullLocal()
    {
        var s = RunCode("x = ghost\ny = type(ghost)");
        Assert.Equal("null", Text(s, "x"));
        Assert.Equal("null", Text(s, "y"));
        // The read itself adds the name to the locals, although nothing was assigned to it.
        Assert.Equal(Variable.VARTYPE.NULLTYPE, s.GetLocalVariables(true)["ghost"].Type);
    }

    [Fact]
    public void CallIndexAndTableLiteralKeepTheirLeftOperand()
    {
        // Indexes start at 0, so 1 + t[1] is 1 + 6. A table on the left of * is multiplied member
        // by member, which makes z[1] 4, while a number on the left gives null.
        var s = RunCode("func f(v)\n return v * 2\nendFunc\nb = 3\nt = [5, 6]\nx = 1 + f(b)\ny = 1 + t[1]\nz = [1, 2] * 2\nw = 2 * [1, 2]");
        Assert.Equal(7, Num(s, "x"));
        Assert.Equal(7, Num(s, "y"));
        Assert.Equal(4, s.GetVariable("z")![1].Number);
        Assert.Equal("null", Text(s, "w"));
    }

    [Fact]
    public void ExpressionTreeFromTheHostEvaluatesLikeTheInterpreter()
    {
        var s = new TestScript();
        // Run only loads the text here. No step is made, so ReadExpression starts at the first
        // token.
        s.Run("10 - 5 - 2 * 3");
        var tree = s.ReadExpression()!;
        var value = tree.Calculate();
        Assert.Equal(11, value.Number); // 10 - (5 - 6)
        // The caller gives back both the value and the tree.
        SimpleScript.DestroyVariable(value);
        SimpleScript.DestroyExpression(tree);
    }

    [Fact]
    public void ExpressionMadeOnlyOfAnOperatorIsNotRead()
    {
        var s = RunCode("x = 1\nx = *\n");
        // The failed assignment leaves the earlier value in place.
        Assert.Equal(1, Num(s, "x"));
        Assert.Contains(SDef.SSERR_SYNTAXERROR, Codes(s));
    }

    [Fact]
    public void NamesAreReadBeforeFunctionsLaterInTheExpressionRun()
    {
        var s = RunCode("x = 1\nfunc bump()\n x = x + 10\n return 0\nendFunc\ny = x + bump()\nz = (x) * 1 + bump()");
        // In y, x is read as 1 before bump raises it to 11, and bump returns 0. In z, x is read as
        // 11 before the second call raises it to 21.
        Assert.Equal(1, Num(s, "y"));
        Assert.Equal(11, Num(s, "z"));
        Assert.Equal(21, Num(s, "x"));
    }

    // Expressions are converted once per token position; a new program at the same positions must not meet the
    // old program's conversion.
    [Fact]
    public void AnExpressionAtATokenPositionFollowsTheProgramThatHoldsIt()
    {
        var s = new TestScript();
        s.Run("x = (1 + 2) * 3");
        s.Update(0);
        Assert.Equal(9, Num(s, "x"));

        // The expression starts at the same token as the one before, so a kept conversion would
        // answer 9 instead of 7.
        s.Run("x = 1 + 2 * 3");
        s.Update(0);
        Assert.Equal(7, Num(s, "x"));

        s.RunSnippet("x = 8 - 4 - 2", true);
        s.Update(0);
        Assert.Equal(6, Num(s, "x")); // 8 - (4 - 2)

        // One conversion serves three passes and must read x afresh each time: 3 * 2 = 6, 6 * 5 =
        // 30, 30 * 29 = 870.
        s.Run("x = 3\nfor i = 1, 3\n x = x * (x - 1)\nendFor");
        s.Update(0);
        Assert.Equal(870, Num(s, "x"));
        Assert.Empty(s.GetErrors());
    }

    [Fact]
    public void AFunctionNameReadAsAValueIsRecordedWhereItWasRead()
    {
        var s = RunCode("x = 1 + type\ny = 2");
        var record = Assert.Single(s.GetErrors());
        // The line has twelve characters up to the end of the name, so position 12 marks where the
        // name was read.
        Assert.Equal((SDef.SSERR_VARNAMEISALREADYEXIST, 1, 12), (record.code, record.line, record.pos));
        Assert.Equal("null", Text(s, "x"));
        Assert.Equal(2, Num(s, "y"));
    }
}
