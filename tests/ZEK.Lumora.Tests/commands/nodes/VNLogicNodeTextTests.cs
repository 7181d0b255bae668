/*
 * Pins the script text that logic nodes compile to, character for character. One table holds
 * builder delegates with their expected text; the theory hands each builder a fresh graph, reads
 * CompiledCode on the node it returns and compares. The facts after it cover what one text cannot
 * show: the ending of unlinked outputs, fields that compiling rewrites, and a warning written
 * beside the text. A second table puts a double quote into text fields and expects compiling to
 * throw. Reading CompiledCode is the act under test throughout, so fields and log are checked only
 * after it.
 */
using Gale;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Commands.Nodes;

/// <summary>
/// Output targets are positional: in the three-way branch "A", "B" and "C" answer switch values 0,
/// 1 and 2, and in the yes/no nodes the first target belongs to the true case. Whitespace is part
/// of the contract and differs by node type: some texts end in one newline after endFunc and others
/// in two, and some keep a line of four spaces before it. A change to a shared writing helper can
/// therefore break rows of nodes that look unrelated.
/// </summary>
public sealed class VNLogicNodeTextTests : LumoraTest
{
    // Each row: a node named N (unless the row names it) on a graph, the targets of its outputs, the exact text.
    public static TheoryData<string, Func<NodeGraph, VNNode>, string> Rows => new()
    {
        {
            "set var, empty name",
            g => g.Entry(new VNNodeSetVar { varType = Variable.VARTYPE.NUMBER, targetNumber = 3, saveToKey = true }, "N", "M"),
            "func N()\n    invoke(0,\"M\");\n\nendFunc\n\n"
        },
        {
            "set var, add a string, keep the key",
            g => g.Entry(new VNNodeSetVar { variableName = "name", varType = Variable.VARTYPE.STRING, addMode = true, targetString = "text", saveToKey = true }, "N"),
            "func N()\n    name=name+\"text\";\n    setKey(\"name\",name,false);\n    \nendFunc\n\n"
        },
        {
            "get member 3",
            g => g.Entry(new VNNodeGetMember { tableName = "table", memberName = "3", variableName = "var" }, "N"),
            "func N()\n    var=table[3];\n    \nendFunc\n\n"
        },
        {
            "get member hp",
            g => g.Entry(new VNNodeGetMember { tableName = "table", memberName = "hp", variableName = "var" }, "N"),
            "func N()\n    var=table[\"hp\"];\n    \nendFunc\n\n"
        },
        {
            "set member named after the variable",
            g => g.Entry(new VNNodeSetMember { tableName = "table", useVarName = true, variableName = "hp" }, "N"),
            "func N()\n    table[\"hp\"]=hp;\n    \nendFunc\n\n"
        },
        {
            "number comparer against no variable",
            g => g.Entry(new VNNodeComparerNumber { variableName = "gold", isVariable = true }, "N", "G", "E", "L"),
            "func N()\n    __comptemp__=temp1;\n    if gold>__comptemp__ then\n        invoke(0,\"G\");\n    endIf\n    if gold==__comptemp__ then\n        invoke(0,\"E\");\n    endIf\n    if gold<__comptemp__ then\n        invoke(0,\"L\");\n    endIf\nendFunc\n\n"
        },
        {
            "three-way branch",
            g => g.Entry(new VNNodeBranch { rightConnectorCount = 3 }, "N", "A", "B", "C"),
            "func N()\n    until (__defaultSwitchVar__>=0) && (__defaultSwitchVar__< 3);\n\n"
            + "    if __defaultSwitchVar__==0 then\n        invoke(0,\"A\");\n        return;\n    endIf\n\n"
            + "    if __defaultSwitchVar__==1 then\n        invoke(0,\"B\");\n        return;\n    endIf\n\n"
            + "    if __defaultSwitchVar__==2 then\n        invoke(0,\"C\");\n        return;\n    endIf\n\nendFunc\n"
        },
        {
            "triggered bool",
            g => g.Entry(new VNNodeTriggeredBool { variableName = "met", triggeredOn = true }, "N", "Y", "No"),
            "func N()\n    _tempvarname_=getKey(\"met\",False);\n    if _tempvarname_==True then\n        invoke(0,\"Y\");\n    endIf\n"
            + "    if _tempvarname_==False then\n        invoke(0,\"No\");\n    endIf\n        met=True;\n    setKey(\"met\",met,False);\nendFunc\n"
        },
        {
            "is triggered, turning it on",
            g => g.Entry(new VNNodeIsTriggered { triggerName = "door", turnOn = true }, "N", "Y", "No"),
            "func N()\n    if isTriggered(\"door\")==True then\n        invoke(0,\"Y\");\n    else\n        triggerOn(\"door\")\n        invoke(0,\"No\");\n    endIf\nendFunc\n"
        },
        {
            "trigger on",
            g => g.Entry(new VNNodeTriggerOn { triggerName = "door" }, "N", "M"),
            "func N()\n    triggerOn(\"door\");\n    invoke(0,\"M\");\nendFunc\n"
        },
        {
            "common flag by variable",
            g => g.Entry(new VNNodeIsCommonFlagUnlocked { useVar = true, varName = "flagVar" }, "N", "Y", "No"),
            "func N()\n    _tempvarname_=isCommonFlagUnlocked(flagVar)\n\n    if True==_tempvarname_ then\n        invoke(0,\"Y\");\n\n    endIf\n\n"
            + "    if False==_tempvarname_ then\n        invoke(0,\"No\");\n\n    endIf\n\nendFunc\n"
        },
        {
            "add tickets by default",
            g => g.Entry(new VNNodeAddTickets(), "N"),
            "func N()\n    addTickets(1)\nendFunc\n"
        },
        {
            "consume ticket",
            g => g.Entry(new VNNodeConsumeTicket(), "N", "Y", "No"),
            "func N()\n    ret=consumeTicket()\n    if ret==True then\n        invoke(0,\"Y\");\n    endIf\n    if ret==False then\n        invoke(0,\"No\");\n    endIf\nendFunc\n"
        },
        {
            "get stat of a script object",
            g => g.Entry(new VNNodeGetStat { useActor = false, statScriptObject = "owner", statKey = "atk", variableName = "a" }, "N"),
            "func N()\n    a=getStat(owner,\"atk\");\n    \nendFunc\n\n"
        },
        {
            "pause to R",
            g => g.Entry(new VNNodePause(), "N", "R"),
            "func N()\n    pause(\"R\");\nendFunc\n"
        },
        {
            "default delay",
            g => g.Entry(new VNNodeDelay(), "N"),
            "func N()\n    delayExt 0;\nendFunc\n"
        },
        {
            "two-line comment",
            g => g.Entry(new VNNodeComment { comment = "first\r\nsecond" }, "N"),
            "func N()\n    //first\n    //second\nendFunc\n"
        },
        {
            "touch off",
            g => g.Entry(new VNNodeEnableTouch { enable = false }, "N"),
            "func N()\n    enableTouch(False);\nendFunc\n"
        },
        {
            "error log",
            g => g.Entry(new VNNodeLog { logMsg = "chapter 2 reached", logType = VNNodeLog.LOGTYPE.ERROR }, "N"),
            "func N()\n    log(\"chapter 2 reached\",2)\nendFunc\n"
        },
        {
            "skip target",
            g => g.Entry(new VNNodeSetSkip(), "N", "Go", "Skipped"),
            "func N()\n    static __defaultSkipVar__;\n    __defaultSkipVar__=\"Skipped\";\n\n    invoke(0,\"Go\");\nendFunc\n"
        },
        {
            "wait for touch",
            g => g.Entry(new VNNodeWaitForTouch(), "N"),
            "func N()\n    __defaultWaitForTouchVar__=false;\n    until (__defaultWaitForTouchVar__==true);\nendFunc\n"
        },
        {
            "invoke sharp",
            g => g.Entry(new VNNodeInvokeSharp { actor = new VNActor("hero"), funcName = "OpenShop", parameters = ["1", "\"potion\"", ""] }, "N", "M"),
            "func N()\n    invokeSharpFunc(__TempVar___actor_hero,\"OpenShop\",1,\"potion\",null);\n    invoke(0,\"N_NextTempFunc__\")\nendFunc\n\n\n"
            + "func N_NextTempFunc__()\n    invoke(0,\"M\");\nendFunc\n"
        },
        {
            "pausing post",
            g => g.Entry(new VNNodePostMessage { message = "ShowShop", isPausing = true, varCount = 1, varNames = ["gold", "", "", "", ""] }, "Shop1", "AfterShop"),
            "func Shop1()\n\n    postMsg(\"ShowShop\",True,\"AfterShop\",DefSender_Shop1,\"Shop1\",gold);\nendFunc\n"
        },
        {
            "script lines",
            g => g.Entry(new VNNodeScript { text = "a=1;\nb=2;\r\nc=3;" }, "N", "M"),
            "func N()\n    a=1;\n    b=2;\n    c=3;\n\n    invoke(0,\"M\");\nendFunc\n"
        },
        {
            "end call named by a link",
            g => g.Entry(new VNNodeEndCall { resume = true }, "N", "M"),
            "func N()\n    endCall(True);\nendFunc\n"
        },
        {
            "continue game named by a link",
            g => g.Entry(new VNNodeContinueGame(), "N", "M"),
            "func N()\n    loadGame(10000)\nendFunc\n"
        },
        {
            "lazy load named by a link",
            g => g.Entry(new VNNodeLazyLodeGame(), "N", "M"),
            "func N()\n    loadGame(__defSelectedLoadGameSlotIdx__)\nendFunc\n"
        },
        {
            "object template show named by a link",
            g => g.Entry(new VNNodeShowPrefabLayer { layerName = "L", usePrefabName = true, prefabName = "p" }, "N", "M"),
            "func N()\n    showPrefabLayer(\"L\",\"p\",\"FADEOUTIN\",0);\n    pause();\n    \nendFunc\n\n"
        },
        {
            "wait message",
            g => g.Add(new VNNodeWaitMessage { message = "Go" }, "N"),
            "func N()\n    __defRecvMsgVar__=False\n    until __defRecvMsgVar__\nendFunc\n"
        },
        {
            "scene by path",
            g => g.Entry(new VNNodeLoadScene { sceneName = "Levels\\Stage01.old" }, "N"),
            "func N()\n    loadScene(\"Stage01\",false,true,true);\nendFunc\n"
        },
        {
            "scene through a loader",
            g => g.Entry(new VNNodeLoadScene { useVariable = true, sceneVarName = "next", loaderScene = "Loader" }, "N"),
            "func N()\n    loadScene(\"Loader\",false,true,true);\nendFunc\n"
        },
        {
            "sub-cut node with no way back",
            g => g.Entry(new VNNodeSubCutNode { subCutNodeName = "Name" }, "N"),
            "func N()\n    callSubCutNode \"Name\",\"\";\nendFunc\n\n"
        },
        {
            "load a bound cut",
            g => g.Entry(new VNNodeLoadCut { useName = false, nextCut = new VNCut { Name = "Chapter2" } }, "N", "M"),
            "func N()\n    loadCut(cut_Chapter2);\n\nendFunc\n"
        },
        {
            "sub cut by variable",
            g => g.Entry(new VNNodeSubCut { useName = true, variable = "which", ignoreLoadFail = true }, "N", "M"),
            "func N()\n    loadSubCut(which,True)\n    invoke(0,\"M\");\nendFunc\n\n"
        },
        {
            "jump to loaded node with nothing restored",
            g => g.Add(new VNNodeJumpToLoadedNode(), "N"),
            "//VNScript Generated: Graph\n\nfunc N()\n    invoke(0,\"\");\nendFunc\n\n\n"
        },
    };

    /// <summary>
    /// Several rows pin a conversion rather than a template. Member "3" is written as table[3]
    /// while "hp" becomes table["hp"], so a numeric name indexes by number. The script node splits
    /// its text at both \n and \r\n and indents each piece by four spaces. The sharp call writes an
    /// empty parameter as null and moves its link into a second function, N_NextTempFunc__. The
    /// pausing post has five name slots but varCount 1, so just gold is passed, and its target
    /// travels inside postMsg instead of in an invoke.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void NodeWritesItsExactText(string label, Func<NodeGraph, VNNode> make, string expected)
    {
        // The row carries a delegate, so the node is built here, after the base class constructor
        // has run, and not while xUnit enumerates the table. A new graph per row keeps nodes named
        // N from meeting each other.
        var node = make(new NodeGraph());

        // String equality here is ordinal, so a stray space or line ending fails the row.
        // Assert.True is used for the sake of its message, which gives the label and the whole
        // actual text. That message is built even when the row passes, so the getter runs twice
        // and has to give a usable text both times.
        Assert.True(expected == node.CompiledCode, label + ":\n" + node.CompiledCode);
    }

    /// <summary>
    /// A toggle with no targets has nothing to invoke, so the graph it sits on decides the last
    /// statement: exit in a main cut whose noExit is false, invokeNextNode in a sub cut. The two
    /// nodes are otherwise built alike, which leaves the graph as the cause of the difference.
    /// </summary>
    [Fact]
    public void UnlinkedOutputsEndByTheCutsExitRule()
    {
        var main = new NodeGraph();
        var mainNode = main.Entry(new VNNodeToggle { variableName = "f" }, "N");
        // The flag belongs to the cut, not the node, and has to be set before CompiledCode is read
        // in the assertion below.
        main.Cut.noExit = false;
        var sub = new NodeGraph(subCut: true);
        var subNode = sub.Add(new VNNodeToggle { variableName = "f" }, "N");

        // The statement f=!f; comes first in both texts; the ending and the blank line after it
        // are what the exit rule adds.
        Assert.Equal("func N()\n    f=!f;\n    exit;\n\nendFunc\n\n", mainNode.CompiledCode);
        Assert.Equal("func N()\n    f=!f;\n    invokeNextNode;\n\nendFunc\n\n", subNode.CompiledCode);
    }

    /// <summary>
    /// With isVariable on and no targetVarName given, the comparer falls back to temp1. The "number
    /// comparer against no variable" row shows that name in the text as __comptemp__=temp1; this
    /// test shows that compiling also stores it on the node, so reading CompiledCode changes the
    /// node.
    /// </summary>
    [Fact]
    public void ComparerKeepsTheFallbackOperandInItsField()
    {
        var node = new NodeGraph().Entry(new VNNodeComparerString { variableName = "s", isVariable = true }, "N");

        // The text is discarded because the getter is run for its effect on the field. Without
        // this read the assertion would look at the node as it was built.
        _ = node.CompiledCode;

        Assert.Equal("temp1", node.targetVarName);
    }

    /// <summary>
    /// Compiling cuts the folder and the extension from the scene name and writes the result back:
    /// "Levels\Stage01.old" becomes "Stage01". The "scene by path" row checks the same name in the
    /// generated call, this test the field left behind.
    /// </summary>
    [Fact]
    public void SceneNodeKeepsTheNormalisedName()
    {
        var node = new NodeGraph().Entry(new VNNodeLoadScene { sceneName = "Levels\\Stage01.old" }, "N");

        // Read for its side effect, as in the comparer test: the field is rewritten during
        // compiling.
        _ = node.CompiledCode;

        Assert.Equal("Stage01", node.sceneName);
    }

    /// <summary>
    /// varCount is 3 but there are two names. The missing third must neither throw nor leave an
    /// empty argument: a and b are written, and the mismatch shows up as a warning carrying the
    /// node's name.
    /// </summary>
    [Fact]
    public void PostNodeCountingMoreVariablesThanItNamesWritesThoseItHasAndWarns()
    {
        // isPausing is left unset, so False is written and an invoke of "M" follows the post. In
        // the pausing row the call carries True and no invoke comes after it.
        var node = new NodeGraph().Entry(new VNNodePostMessage { message = "Hi", varCount = 3, varNames = ["a", "b"] }, "Greeter", "M");

        // Taken into a local first, because the warning checked at the end is logged while the
        // text is made.
        var text = node.CompiledCode;

        // The arguments run in this order: message, pausing flag, target, sender variable, node
        // name, then the variables. Matching just this stretch leaves the rest of the function
        // free to change.
        Assert.Contains("postMsg(\"Hi\",False,\"M\",DefSender_Greeter,\"Greeter\",a,b);\n    invoke(0,\"M\");", text, StringComparison.Ordinal);
        Assert.True(Host.Log.Contains("Post message node Greeter", LogLevel.Warning));
    }

    /// <summary>
    /// Each row pairs a field name with a node holding a"b in that field. Written out as it stands,
    /// the inner quote would close the script's string early, as in log("a"b". The name must be
    /// spelled as it appears in the exception message. Parameters of the sharp call are another
    /// matter: its row passes "potion" with its own quotes straight through.
    /// </summary>
    public static TheoryData<string, Func<NodeGraph, VNNode>> QuotedFields => new()
    {
        { "targetString", g => g.Entry(new VNNodeSetVar { variableName = "v", varType = Variable.VARTYPE.STRING, targetString = "a\"b" }, "N") },
        { "value", g => g.Entry(new VNNodeSetMemberAt { tableName = "t", value = "a\"b" }, "N") },
        { "sectionName", g => g.Entry(new VNNodeSection { sectionName = "a\"b" }, "N") },
        { "logMsg", g => g.Entry(new VNNodeLog { logMsg = "a\"b" }, "N") },
        { "message", g => g.Entry(new VNNodePostMessage { message = "a\"b" }, "N") },
        { "cutName", g => g.Entry(new VNNodeLoadCut { cutName = "a\"b" }, "N") },
        { "sceneName", g => g.Entry(new VNNodeLoadScene { sceneName = "a\"b" }, "N") },
    };

    /// <summary>
    /// The refusal comes when the text is asked for, not when the field is set, so a node can hold
    /// such a value until it is compiled.
    /// </summary>
    [Theory]
    [MemberData(nameof(QuotedFields))]
    public void AQuoteInATextFieldIsRefusedNamingTheField(string field, Func<NodeGraph, VNNode> make)
    {
        // Built outside the Throws call, so an exception from construction or linking fails the
        // test instead of passing for the refusal.
        var node = make(new NodeGraph());

        // Assert.Throws wants exactly VNCompileException; a derived type would fail here.
        var e = Assert.Throws<VNCompileException>(() => node.CompiledCode);

        // The field name in the message is what leads a writer to the bad text, so the message is
        // part of the contract.
        Assert.Contains(field, e.Message, StringComparison.Ordinal);
    }
}
