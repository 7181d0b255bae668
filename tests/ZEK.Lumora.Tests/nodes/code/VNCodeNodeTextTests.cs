/*
 * Compares the compiled text of the code nodes, character for character, with what is expected.
 * Table rows hold factories that place a configured node on a graph, and one theory builds and
 * checks each row; a second theory creates nodes from their kind names and checks the text of
 * their defaults. Nothing is run here, only compiled.
 */
using Gale;
using ZEK.Lumora.Tests.Commands.Nodes;
using ZEK.LumoraExt;

namespace ZEK.Lumora.Tests.Nodes.Code;

/// <summary>
/// The rows record where the kinds differ. A get key without a variable and a set key without a key
/// leave out the command but keep the function. An unknown preference type loses only the command
/// name and leaves v=("vol"). Permissions write False or the quoted popup name, then one branch per
/// output. A waiting bloom puts its delay before the invoke, so the next node starts after the
/// tween's time. Particle kinds write nothing, even with a linked target. Trailing empty lines vary
/// by kind and are part of the text.
/// </summary>
public sealed class VNCodeNodeTextTests : LumoraTest
{
    // Each row: node N on a graph with the named output targets, and its exact text.
    public static TheoryData<string, Func<NodeGraph, VNNode>, string> Rows => new()
    {
        {
            "get key, merged",
            g => g.Entry(new VNNodeGetKey { keyName = "gold", variableName = "g", mergeName = true }, "N", "M"),
            "func N()\n    g=getKey(\"gold\",True);\n    invoke(0,\"M\");\n\nendFunc\n\n"
        },
        {
            "get key without a variable writes only the continuation",
            g => g.Entry(new VNNodeGetKey { keyName = "gold" }, "N", "M"),
            "func N()\n    invoke(0,\"M\");\n\nendFunc\n\n"
        },
        {
            "set key",
            g => g.Entry(new VNNodeSetKey { keyName = "gold", variableName = "g" }, "N"),
            "func N()\n    setKey(\"gold\",g,False);\n    \nendFunc\n\n"
        },
        {
            "set key without a key",
            g => g.Entry(new VNNodeSetKey { variableName = "g" }, "N"),
            "func N()\n    \nendFunc\n\n"
        },
        {
            "get prefs number",
            g => g.Entry(new VNNodeGetPlayerPrefs { prefsKeyName = "vol", varName = "v", prefType = VNNodeGetPlayerPrefs.VARPREFTYPE.NUMBER }, "N", "M"),
            "func N()\n    v=getPrefsNumber(\"vol\")\n    invoke(0,\"M\");\nendFunc\n"
        },
        {
            "get prefs of an unknown type leaves the command out",
            g => g.Entry(new VNNodeGetPlayerPrefs { prefsKeyName = "vol", varName = "v", prefType = (VNNodeGetPlayerPrefs.VARPREFTYPE)7 }, "N"),
            "func N()\n    v=(\"vol\")\nendFunc\n"
        },
        {
            "set prefs",
            g => g.Entry(new VNNodeSetPlayerPrefs { prefsKeyName = "vol", varName = "v" }, "N"),
            "func N()\n    setPref(\"vol\",v)\nendFunc\n"
        },
        {
            "permissions without a popup",
            g => g.Entry(new VNNodeRequestAndroidPermissions(), "N", "Y", "No"),
            "func N()\n    __tempvar_perresult__=requestPermissions(__tempperarr__,False)\n"
            + "    if __tempvar_perresult__==true then\n        invoke(0,\"Y\");\n\n    endIf\n"
            + "    if __tempvar_perresult__==false then\n        invoke(0,\"No\");\n\n    endIf\nendFunc\n"
        },
        {
            "permissions with a popup pass its name",
            g => g.Entry(new VNNodeRequestAndroidPermissions { customPopup = new GameObject("askPopup") }, "N"),
            "func N()\n    __tempvar_perresult__=requestPermissions(__tempperarr__,\"askPopup\")\n"
            + "    if __tempvar_perresult__==true then\n        \n    endIf\n"
            + "    if __tempvar_perresult__==false then\n        \n    endIf\nendFunc\n"
        },
        {
            "bloom, waiting",
            g => g.Entry(new VNNodeBeautifyBloom { bloom = 0.5f, duration = 2f, ease = "InQuad", wait = true }, "N", "M"),
            "func N()\n    beautifyBloom(0.5,2,\"InQuad\");\n    delayExt 2;\n\n    invoke(0,\"M\");\nendFunc\n"
        },
        {
            "blur",
            g => g.Entry(new VNNodeBeautifyBlur(), "N"),
            "func N()\n    beautifyBlur(1,0,\"Linear\");\n\nendFunc\n"
        },
        { "particle play", g => g.Entry(new VNNodePlayEffekSeer(), "N", "M"), "" },
        { "particle pause", g => g.Entry(new VNNodePauseEffekSeer(), "N"), "" },
        { "particle stop", g => g.Entry(new VNNodeStopEffekSeer(), "N"), "" },
    };

    /// <summary>
    /// Rows carry a delegate instead of a finished node, because the node has to be placed on a
    /// graph before it has the text to compare.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void NodeWritesItsExactText(string label, Func<NodeGraph, VNNode> make, string expected)
    {
        // Every row gets its own graph, so the name N and the target names can be used again
        // without clashing.
        var node = make(new NodeGraph());

        // A plain condition with its own message is used so that a failure shows the row's label
        // and the whole compiled text, line breaks included.
        Assert.True(expected == node.CompiledCode, label + ":\n" + node.CompiledCode);
    }

    /// <summary>
    /// The nodes keep their defaults and get no targets, so no invoke appears in the expected
    /// texts. The get key has no variable and shrinks to an empty body, while the permission node
    /// still writes both of its branches.
    /// </summary>
    [Theory]
    [InlineData(nameof(VNNodeGetKey), "func N()\n    \nendFunc\n\n")]
    [InlineData(nameof(VNNodeRequestAndroidPermissions), "func N()\n    __tempvar_perresult__=requestPermissions(__tempperarr__,False)\n    if __tempvar_perresult__==true then\n        \n    endIf\n    if __tempvar_perresult__==false then\n        \n    endIf\nendFunc\n")]
    [InlineData(nameof(VNNodeBeautifyBloom), "func N()\n    beautifyBloom(1,0,\"Linear\");\n\nendFunc\n")]
    [InlineData(nameof(VNNodeStopEffekSeer), "")]
    public void TheKindsAreMadeFromTheirNames(string kind, string compiled)
    {
        // The name is the class name, as nameof in the rows ensures, so renaming a kind changes
        // the row along with it.
        var node = VNNodeKinds.Create(kind)!;

        Assert.Equal(kind, node.GetType().Name);
        // A working node of that kind, not just its type: with its defaults it writes the kind's own text.
        Assert.Equal(compiled, new NodeGraph().Entry(node, "N").CompiledCode);
    }
}
