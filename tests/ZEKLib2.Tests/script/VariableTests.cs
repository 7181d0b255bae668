/*
 * Checks the script value type: its number text, copying, table members and operators, and the
 * pool accounting behind them. Values come from the static pool in SimpleScript; Table builds a
 * table from numbers and Show prints a table as name=value pairs in member order, so most results
 * compare as one string. Several tests pin conversions that happen as a side effect of a read or a
 * write.
 */
using ZEK.Script;

namespace ZEKLib2.Tests.Script;

public sealed class VariableTests : ScriptTest
{
    /// <summary>
    /// Members are named 0, 1, 2 and so on in the order given.
    /// </summary>
    private static Variable Table(params double[] numbers)
    {
        var t = SimpleScript.CreateVariable();
        t.SetTable();
        foreach (var n in numbers)
        {
            var cell = SimpleScript.CreateVariable();
            cell.Number = n;
            t.AddMember(cell);
            // AddMember stores a copy, so the temporary cell goes back to the pool and a table of
            // three numbers holds four pooled values.
            SimpleScript.DestroyVariable(cell);
        }

        return t;
    }

    private static string Show(Variable t) =>
        t.Type != Variable.VARTYPE.TABLE ? t.ToString()
        : string.Join(",", t.MemberNames.Select(n => n + "=" + t[n]));

    // Whole numbers take a shortcut past the general formatter; every culture must still read the same text.
    [Theory]
    [InlineData("0")]
    [InlineData("-0")]
    [InlineData("7")]
    [InlineData("255")]
    [InlineData("256")]
    [InlineData("2147483646")]
    [InlineData("2147483647")]
    [InlineData("-3")]
    [InlineData("1.5")]
    [InlineData("1e15")]
    public void NumberTextIsTheGeneralFormOfTheNumberInEveryCulture(string text)
    {
        var n = double.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
        var kept = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // The invariant culture comes first, then cultures whose decimal or minus signs can
            // differ from it, which a shortcut for whole numbers could miss.
            foreach (var name in new[] { "", "de-DE", "ar-SA", "fa-IR" })
            {
                var culture = System.Globalization.CultureInfo.GetCultureInfo(name);
                System.Globalization.CultureInfo.CurrentCulture = culture;
                Assert.Equal(n.ToString("G15", culture), Variable.NumberText(n));
            }
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = kept;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("Item")]
    public void ACopiedScriptObjectKeepsTheTypeNameItWasGiven(string typeName)
    {
        var item = SimpleScript.CreateVariable();
        item.Obj = new ScriptObject(new Uri("https://example.org"), typeName);
        var t = SimpleScript.CreateVariable();
        var copy = SimpleScript.CreateVariable();

        // Both ways of copying must carry the type name, the empty one included, while the wrapped
        // object stays the same reference.
        t.AddMember("0", item);
        copy.CopyFrom(item);

        Assert.Equal(typeName, t["0"]!.Obj.typeName);
        Assert.Equal(typeName, copy.Obj.typeName);
        Assert.Same(item.Obj.obj, t["0"]!.Obj.obj);
    }

    [Fact]
    public void MembersKeepTheirOrderWhenReplacedAndRemoved()
    {
        var t = Table(1, 2, 3);
        var v = SimpleScript.CreateVariable();
        v.String = "b";
        t.AddMember("1", v);
        t.RemoveMember("0");
        // Adding without a name continues after the highest number: with 1 and 2 left, the new
        // member becomes 3, and the freed 0 is not taken again.
        t.AddMember(v);
        Assert.Equal("1=b,2=3,3=b", Show(t));
        // An index of -1 reads the last member, and one past the end is clamped to the last.
        Assert.Equal("b", t.GetMemberValueFromIndex(-1)!.ToString());
        Assert.Equal("3", t.GetMemberNameFromIndex(99));
    }

    [Fact]
    public void TablesCombineByMemberName()
    {
        // Addition merges by name and the right side wins, so member 0 turns from 1 into 3.
        // Subtraction goes by value: the right table holds 2 under the name 0, yet member 1 is
        // removed, because its value is 2. Multiplying by a number scales each member.
        Assert.Equal("0=3,1=2", Show(Table(1, 2) + Table(3)));
        Assert.Equal("0=1,2=3", Show(Table(1, 2, 3) - Table(2)));
        Assert.Equal("0=2,1=4", Show(Table(1, 2) * Table(2)[0]));
        // An empty left table makes addition and multiplication give null, whereas a subtraction
        // that removes the last member still gives a table.
        Assert.Equal(Variable.VARTYPE.NULLTYPE, (Table() + Table(1)).Type);
        Assert.Equal(Variable.VARTYPE.NULLTYPE, (Table() * Table(2)[0]).Type);
        Assert.Equal(Variable.VARTYPE.TABLE, (Table(1) - Table(1)).Type);
    }

    /// <summary>
    /// The read is not free of effects: it drops the number and creates the missing member, holding
    /// null.
    /// </summary>
    [Fact]
    public void ReadingAMemberOfANumberMakesItATable()
    {
        var v = SimpleScript.CreateVariable();
        v.Number = 5;
        Assert.Equal(Variable.VARTYPE.NULLTYPE, v.GetMember("flag").Type);
        Assert.Equal("flag=null", Show(v));
    }

    /// <summary>
    /// Writing a bool or a string changes the type but leaves the stored number readable; writing a
    /// number clears the bool.
    /// </summary>
    [Fact]
    public void NonResettingWritesKeepTheOtherPayloads()
    {
        var v = SimpleScript.CreateVariable();
        v.Number = 4;
        v.Bool = true;
        v.String = "x";
        Assert.Equal(Variable.VARTYPE.STRING, v.Type);
        Assert.True(v.Bool);
        Assert.Equal(4, v.Number);
        v.Number = 1; // a number write resets
        Assert.False(v.Bool);
    }

    [Fact]
    public void CopyCarriesTheNumberBetweenSecuredAndPlainForms()
    {
        var secured = SimpleScript.CreateVariable();
        secured.Number = 2.5;
        var plain = Variable.CreateNoUsePoolVar();
        plain.Secured = false;
        plain.CopyFrom(secured);
        Assert.Equal(2.5, plain.Number);
        var back = SimpleScript.CreateVariable();
        back.CopyFrom(plain);
        Assert.Equal(2.5, back.Number);
        // Whether a value is secured belongs to the target: copying from a plain one does not
        // switch it off.
        Assert.True(back.Secured);
    }

    [Fact]
    public void GivingATableBackGivesItsMembersBack()
    {
        var before = SimpleScript.ActivatedVariableCount;
        var t = Table(1, 2, 3);
        // One value for the table and three for its members.
        Assert.Equal(before + 4, SimpleScript.ActivatedVariableCount);
        SimpleScript.DestroyVariable(t);
        SimpleScript.DestroyVariable(t); // a second give-back is ignored
        Assert.Equal(before, SimpleScript.ActivatedVariableCount);
    }
}
