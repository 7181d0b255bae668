/*
 * Checks who keeps and who returns values of the static variable pool. DestroyVariableAll must
 * spare values reachable from live scripts, shared variables and registered owners, while Destroy
 * must return everything one script took.
 */
using ZEK.Script;

namespace ZEKLib2.Tests.Script;

public sealed class ValuePoolTests : ScriptTest
{
    /// <summary>
    /// Stands for an owner outside the scripts: the pool learns of its value only through
    /// CollectOwnedValues.
    /// </summary>
    private sealed class Holder : IScriptValueOwner
    {
        public readonly Variable Value = SimpleScript.CreateVariable();

        public void CollectOwnedValues(List<Variable> into) => into.Add(Value);
    }

    [Fact]
    public void SceneChangeReclaimKeepsWhatLiveScriptsAndStoresOwn()
    {
        var s = RunCode("t = [1, [2, 3]]\nglobal g;\ng = \"kept\"\nuntil done\nn = t[1][0] + t[0]");
        SimpleSharedVariables.SetNumber("score", 5);
        var holder = new Holder();
        holder.Value.String = "held";
        SimpleScript.AddValueOwner(holder);
        var leaked = SimpleScript.CreateVariable();
        leaked.Number = 9;

        SimpleScript.DestroyVariableAll();

        Assert.Equal(-1, leaked.PoolNo);
        // A value reclaimed by mistake would be handed out again here and read as -1 below.
        for (var i = 0; i < 600; i++)
        {
            SimpleScript.CreateVariable().Number = -1; // reuse every reclaimed slot
        }

        // Lets the script pass its until and compute n from the old table: 2 + 1 = 3.
        s.SetBool("done", true);
        s.Update(0);
        Assert.Equal(3, Num(s, "n"));
        Assert.Equal("kept", Text(s, "g"));
        Assert.Equal(5, SimpleSharedVariables.GetNumber("score"));
        Assert.Equal("held", holder.Value.String);
        SimpleScript.RemoveValueOwner(holder);
    }

    [Fact]
    public void DestroyedScriptGivesItsValuesBack()
    {
        var before = SimpleScript.ActivatedVariableCount;
        var s = RunCode("global g;\ng = [1, 2, 3]\nt = [4, 5]\nuntil false");
        Assert.True(SimpleScript.ActivatedVariableCount > before);
        s.Destroy();
        Assert.Equal(before, SimpleScript.ActivatedVariableCount);
    }
}
