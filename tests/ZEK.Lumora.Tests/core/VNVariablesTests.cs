/*
 * Checks how a variable set joins its own variables with those of linked sets. Variables follows
 * the links from set to set, own entries first, and hands out the same array on a second read.
 */
using Gale;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Core;

public sealed class VNVariablesTests : LumoraTest
{
    [Fact]
    public void LinkedSetsMergeInOrderAndTheSameArrayComesBack()
    {
        var (a, b, c) = (Set("A", "x"), Set("B", "y"), Set("C", "z"));
        a.linkedVariables.Add(b);
        b.linkedVariables.Add(c);

        var first = a.Variables;

        Assert.Equal(["x", "y", "z"], first.Select(v => v.name));
        Assert.Same(first, a.Variables);
        // GetVar looks in the set itself only, even after the merge.
        Assert.Null(a.GetVar("y"));
    }

    /// <summary>
    /// The loop is indirect: A links to B and B back to A.
    /// </summary>
    [Fact]
    public void ASelfLinkGivesAnEmptyArrayAndIsLogged()
    {
        var (a, b) = (Set("A", "x"), Set("B", "y"));
        a.linkedVariables.Add(b);
        b.linkedVariables.Add(a);

        Assert.Empty(a.Variables);
        Assert.True(Host.Log.Contains("Recursively referenced. - A", LogLevel.Error));
    }

    private static VNVariables Set(string name, string var)
    {
        var set = DataAsset.CreateInstance<VNVariables>();
        set.Name = name;
        set.variables.Add(new VNVariables.VarInfo { name = var, type = Variable.VARTYPE.NUMBER });
        return set;
    }
}
