/*
 * Checks the script text that a VNCut and its nodes compile to, down to spaces and line breaks,
 * because the text is compared as a whole or by exact parts. The tests build a cut by hand with
 * Cut, Add and Link and then read CompiledCode. They cover how an output continues or ends, what
 * the start node declares, resuming from a save, caching, includes and errors. Some smaller checks
 * on variable names, asset groups and text packs follow.
 */
using System.Text;
using Gale;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Core;

public sealed class VNCutTests : LumoraTest
{
    public override void Dispose()
    {
        // LoadedMeta is static and one test sets it. Left in place, it would make start nodes in
        // later tests resume from a save.
        VNFrame.LoadedMeta = null;
        base.Dispose();
    }

    [Fact]
    public void TheWorkedExampleCompilesLineForLine()
    {
        var cut = Cut("Intro");
        var gold = new VNVariables { variables = { new VNVariables.VarInfo { name = "gold", type = Variable.VARTYPE.NUMBER } } };
        cut.variables.Add(gold);
        var opening = Add(cut, new VNNodeStart(), "Opening");
        var add = Add(cut, new AddTenNode(), "AddGold");
        var finish = Add(cut, new VNNodeEnd(), "Finish");
        Link(cut, opening, 0, add);
        Link(cut, add, 0, finish);

        // The blank lines and indents are part of the expected result. Functions follow the order
        // in which the nodes were added, and the number default "gold=0" is written without a
        // semicolon.
        string[] expected =
        [
            "//VNScript Generated: Intro", "", "invoke(0,\"Opening\");", "until false;", "",
            "func Opening()", "    global gold;", "    gold=0", "    invoke(0,\"AddGold\");", "", "endFunc", "", "", "",
            "func AddGold()", "    gold=gold+10;", "    invoke(0,\"Finish\");", "", "endFunc", "", "",
            "func Finish()", "    destroyCut();", "    exit();", "endFunc", "", "", "",
        ];
        // Join puts breaks only between the entries, so the last one is added here.
        Assert.Equal(string.Join("\n", expected) + "\n", cut.CompiledCode);
    }

    [Fact]
    public void AMainCutOfOnlyItsStartNodeGivesTheStartTextAndALineBreak()
    {
        var cut = Cut("Solo");
        var start = Add(cut, new VNNodeStart(), "Begin");

        Assert.Equal(start.CompiledCode + "\n", cut.CompiledCode);
        Assert.StartsWith("//VNScript Generated: Solo\n\ninvoke(0,\"Begin\");\nuntil false;\n\nfunc Begin()\n    \nendFunc\n\n", cut.CompiledCode);
    }

    [Fact]
    public void ASubCutLeavesItsStartNodeOut()
    {
        var cut = Cut("Sub");
        // The program's opening lines, the first invoke and the endless wait come from the start
        // node. A sub cut is appended to a running program that already has them, so here the
        // start node writes nothing.
        cut.isSubCut = true;
        Add(cut, new VNNodeStart(), "Begin");

        Assert.Equal("", cut.CompiledCode);
    }

    /// <summary>
    /// With noExit false the program exits. With noExit true a sub cut goes on to the next node,
    /// while a main cut writes only the indent and so just returns from the function.
    /// </summary>
    [Theory]
    [InlineData(false, false, "    exit;\n")]
    [InlineData(true, true, "    invokeNextNode;\n")]
    [InlineData(true, false, "    ")]
    public void AnUnlinkedOutputEndsAsTheCutDecides(bool noExit, bool subCut, string close)
    {
        var cut = Cut("Flow");
        cut.noExit = noExit;
        cut.isSubCut = subCut;
        var node = Add(cut, new AddTenNode(), "Step");

        Assert.Equal("func Step()\n    gold=gold+10;\n" + close + "\nendFunc\n\n", node.CompiledCode);
    }

    [Fact]
    public void ALinkWithoutTargetWritesNoContinuationAndTheFirstLinkWins()
    {
        var cut = Cut("Flow");
        // With noExit false an output that has no link would write exit, so the bare indent
        // expected for A can only come from its link without a target.
        cut.noExit = false;
        var a = Add(cut, new AddTenNode(), "A");
        var b = Add(cut, new AddTenNode(), "B");
        var c = Add(cut, new AddTenNode(), "C");
        Link(cut, a, 0, null);
        // This link has a valid target but comes second for output 0 of A, so it is ignored. The
        // same holds for the link from B back to A.
        Link(cut, a, 0, b);
        Link(cut, b, 0, c);
        Link(cut, b, 0, a);

        Assert.Equal("    ", Close(a));
        Assert.Equal("    invoke(0,\"C\");\n", Close(b));
    }

    [Fact]
    public void TheStartNodeDeclaresTheVariablesThenGivesTheirDefaults()
    {
        var cut = Cut("Vars");
        cut.variables.Add(new VNVariables
        {
            variables =
            {
                new VNVariables.VarInfo { name = "title", type = Variable.VARTYPE.STRING, defString = "Hello" },
                new VNVariables.VarInfo { name = "seen", type = Variable.VARTYPE.BOOL },
                new VNVariables.VarInfo { name = "obj", type = Variable.VARTYPE.SCRIPTOBJECT },
                new VNVariables.VarInfo { name = "", type = Variable.VARTYPE.NUMBER },
            },
        });
        // Context variables belong to the cut in another way and must not be declared as globals
        // by the start node.
        cut.contextVariables = new VNVariables { variables = { new VNVariables.VarInfo { name = "ctx", type = Variable.VARTYPE.NUMBER } } };
        var start = Add(cut, new VNNodeStart(), "Begin");

        Assert.Contains("func Begin()\n    global title;\n    global seen;\n    global obj;\n    title=\"Hello\";\n    seen=False\n    \n", start.CompiledCode);
        Assert.DoesNotContain("ctx", start.CompiledCode);
    }

    /// <summary>
    /// An ordinary node is resumed at itself. A quick-save node is resumed at the node linked after
    /// it, so that restoring does not save again at once.
    /// </summary>
    [Theory]
    [InlineData(false, "invoke(0,\"Saved\");")]
    [InlineData(true, "invoke(0,\"After\");")]
    public void WhileASaveIsRestoredTheStartNodeResumesThereWithoutGlobals(bool quickSave, string invoke)
    {
        var cut = Cut("Vars");
        cut.variables.Add(new VNVariables { variables = { new VNVariables.VarInfo { name = "gold", type = Variable.VARTYPE.NUMBER } } });
        var start = Add(cut, new VNNodeStart(), "Begin");
        var saved = Add(cut, quickSave ? new VNNodeQuickSave() : new AddTenNode(), "Saved");
        Link(cut, saved, 0, Add(cut, new AddTenNode(), "After"));
        VNFrame.LoadedMeta = new VNFrame.MetaInfo { funcName = "Saved" };

        // The line break right before invoke means the call is not indented, so it is the
        // program's opening call and not one inside a function.
        Assert.Contains("\n" + invoke + "\n", start.CompiledCode);
        // Declaring the variables again would come with their defaults, which must not replace
        // restored values.
        Assert.DoesNotContain("global", start.CompiledCode);
    }

    [Fact]
    public void LinkedOnlyCompilationLeavesUnlinkedNodesOut()
    {
        var cut = Cut("Linked");
        cut.onlyCompileLinkedNodes = true;
        Add(cut, new VNNodeStart(), "Begin");
        var lonely = Add(cut, new AddTenNode(), "Lonely");
        var target = Add(cut, new AddTenNode(), "Target");
        // Being linked means being the target of a link. Lonely has a link going out but none
        // coming in and is dropped; Begin has none either but stays as the start node.
        Link(cut, lonely, 0, target);

        Assert.DoesNotContain("func Lonely()", cut.CompiledCode);
        Assert.Contains("func Target()", cut.CompiledCode);
        Assert.Contains("func Begin()", cut.CompiledCode);
    }

    [Fact]
    public void TheCodeIsCachedWhilePlayingUntilReset()
    {
        var cut = Cut("Cache");
        Add(cut, new VNNodeStart(), "Begin");
        var first = cut.CompiledCode;
        // Added after the first read, so the cached text does not know this node until ResetCode
        // clears it.
        Add(cut, new AddTenNode(), "Late");

        Assert.Same(first, cut.CompiledCode);
        cut.ResetCode();
        Assert.Contains("func Late()", cut.CompiledCode);
    }

    /// <summary>
    /// The first text runs to its end and is kept. The second has an unclosed bracket, and the
    /// third is valid but waits for ever, so neither may stand in front of the generated code.
    /// </summary>
    [Theory]
    [InlineData("x = 1;", true, null)]
    [InlineData("x = (1;", false, "The include has errors and is dropped. - lib")]
    [InlineData("until false;", false, "The include did not end and is dropped. - lib")]
    public void AnIncludeIsCheckedAndABadOneDroppedForGood(string text, bool kept, string? log)
    {
        var cut = Cut("Inc");
        cut.include = new TextAsset(text) { Name = "lib" };
        Add(cut, new VNNodeStart(), "Begin");

        var code = cut.CompiledCode;

        Assert.Equal(kept, code.StartsWith("// Include: lib\n" + text + "\n\n//VNScript Generated: Inc", StringComparison.Ordinal));
        // A bad include is removed from the cut itself, so later compilations do not meet it
        // again.
        Assert.Equal(kept, cut.include != null);
        if (log != null)
            Assert.True(Host.Log.Contains(log, LogLevel.Warning));
    }

    [Fact]
    public void ATextHoldingAQuoteFailsTheCompilationNamingTheNode()
    {
        var cut = Cut("Quote");
        // Text defaults are written between double quotes, so a quote inside one would end the
        // literal too early.
        cut.variables.Add(new VNVariables { variables = { new VNVariables.VarInfo { name = "title", type = Variable.VARTYPE.STRING, defString = "say \"hi\"" } } });
        Add(cut, new VNNodeStart(), "Begin");

        // The error leaves the cut's compilation as an exception, and its message leads to the
        // cut, the node and the field.
        var e = Assert.Throws<VNCompileException>(() => cut.CompiledCode);
        Assert.Contains("Cut \"Quote\", node \"Begin\", field \"variables/title\"", e.Message);
    }

    [Fact]
    public void VariableNamesListTheContextSetTwiceWithoutAFilter()
    {
        var cut = Cut("Names");
        cut.variables.Add(new VNVariables { variables = { new VNVariables.VarInfo { name = "a", type = Variable.VARTYPE.NUMBER } } });
        cut.contextVariables = new VNVariables { variables = { new VNVariables.VarInfo { name = "c", type = Variable.VARTYPE.BOOL } } };

        // Without a filter the context names come both before and after the cut's own. With the
        // number filter below, the flag "c" drops out and only "a" is left.
        Assert.Equal(["c", "a", "c"], cut.GetVariableNames(0));
        Assert.Equal(["a"], cut.GetVariableNames([Variable.VARTYPE.NUMBER]));
    }

    [Fact]
    public void TheAssetGroupCheckNeedsPositionsAndBothTemplatesButNoDurations()
    {
        // No durations are set here, and the group must pass all the same.
        var group = new VNAssetGroup { positions = new VNPositions(), defaultActorPanelPrefab = new GameObject("panel"), defaultDialogBoxPrefab = new GameObject("box") };
        var cut = new VNCut { assetGroup = group };

        Assert.True(cut.CheckAssetGroup);
        // The check looks at the group anew on each read, so taking the positions away changes the
        // answer.
        group.positions = null;
        Assert.False(cut.CheckAssetGroup);
        Assert.False(new VNCut().CheckAssetGroup);
    }

    [Fact]
    public void AMissingTextPackListIsLogged()
    {
        // A missing list is reported in the log and does not throw.
        VNTextPackList.Load(null);
        Assert.True(Host.Log.Contains("TextPack is null.", LogLevel.Error));
    }

    private static VNCut Cut(string name) => new() { Name = name };

    /// <summary>
    /// Sets the back reference as well as the list entry; a node needs its cut to find its links
    /// and settings when it compiles.
    /// </summary>
    private static VNNode Add(VNCut cut, VNNode node, string name)
    {
        node.Name = name;
        node.cut = cut;
        cut.nodes.Add(node);
        return node;
    }

    private static void Link(VNCut cut, VNNode from, int output, VNNode? to) =>
        cut.linkeLines.Add(new VNLinkLine { fromNode = from, fromConnectorIndex = output, toNode = to });

    /// <summary>
    /// Cuts out what a node writes after its own statement. The offset 5 is the length of "+10;"
    /// with its line break, and the slice stops before the break in front of endFunc. An exit thus
    /// comes back as "    exit;" and one break.
    /// </summary>
    private static string Close(VNNode node)
    {
        var code = node.CompiledCode;
        var from = code.IndexOf("+10;\n", StringComparison.Ordinal) + 5;
        return code[from..code.IndexOf("\nendFunc", StringComparison.Ordinal)];
    }

    // Stands in for a set-variable node: adds 10 to gold, then the spaced close.
    private sealed class AddTenNode : VNNode
    {
        public override string CompiledCode
        {
            get
            {
                var sb = new StringBuilder(FuncHeader);
                sb.Append(INDENT).Append("gold=gold+10;").Append(NL);
                // Writes the continuation for the node's output, then a blank line and endFunc.
                SpacedClose(sb);
                return sb.ToString();
            }
        }
    }
}
