/*
 * Checks that script variables survive being turned into their saved form and back. Each test
 * passes a Variable through VariableMeta.FromVariable and ToVariable, then compares type, members
 * or the saved text.
 */
using Gale;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Core;

public sealed class VariableMetaTests : LumoraTest
{
    [Fact]
    public void ATableComesBackWithItsNumberAndTextMembers()
    {
        var table = new Variable();
        table.SetTable();
        table.AddMember("hp", new Variable { Number = 12.5 });
        table.AddMember("name", new Variable { String = "mina" });

        var back = VariableMeta.FromVariable(table).ToVariable();

        Assert.Equal(Variable.VARTYPE.TABLE, back.Type);
        Assert.Equal(2, back.MemberSize);
        Assert.Equal(12.5, back.GetMember("hp").Number);
        Assert.Equal("mina", back.GetMember("name").String);
    }

    [Fact]
    public void ABoolSavesAsTrueText()
    {
        var meta = VariableMeta.FromVariable(new Variable { Bool = true });

        // The capital T is how .NET writes a bool, and ToVariable has to read that spelling back.
        Assert.Equal("True", meta.value);
        Assert.True(meta.ToVariable().Bool);
    }

    [Fact]
    public void AMenuItemSavesAsVnmAndComesBackAsANewItemWhileACutRuns()
    {
        var item = new VNMenu.MenuItem { itemName = "Run away", index = 2 };
        var v = new Variable { Obj = new ScriptObject(item, "") };

        var meta = VariableMeta.FromVariable(v);
        // The runner's cut is static. It is set for the time the menu item is rebuilt and cleared
        // at the end so that it does not reach later tests.
        VNCutRunner.Cut = new VNCut();
        var back = meta.ToVariable().Obj.obj as VNMenu.MenuItem;

        Assert.Contains("\"vnm\"", meta.value, StringComparison.Ordinal);
        Assert.NotNull(back);
        Assert.NotSame(item, back);
        Assert.Equal(("Run away", 2), (back!.itemName, back.index));
        VNCutRunner.Cut = null;
    }
}
