/*
 * Compares the script text of the popup nodes: the plain popup, the context popup, the input
 * prompt, and the statements that close, overlap or teach. Nodes are added to a main cut or a sub
 * cut, which decides how the function closes, and answers reach story variables by a copy from
 * __defaultPopupRetVar__.
 */
using Gale;
using static ZEK.Lumora.Tests.Nodes.NodeFixtures;

namespace ZEK.Lumora.Tests.Nodes;

public sealed class VNNodePopupTests : LumoraTest
{
    [Theory]
    [InlineData(false, false, "\"Ready?\",\"Go\",null,0,\"\",True);\n")]
    [InlineData(false, true, "\"Ready?\",\"Go\",Hero,0,\"\",True);\n")]
    [InlineData(true, true, "\"Ready?\",\"Go\",\"hero.png\",0,\"\",True);\n")]
    public void TheImageIsANameInQuotesTheBoundSpriteOrNull(bool useImageName, bool withSprite, string args)
    {
        // In the third case both a name and a sprite are set, and the quoted name wins. With
        // neither in use the argument is the word null.
        var node = Add(Cut(), new VNNodePopup
        {
            title = "Ready?", content = "Go", useImageName = useImageName, imageName = "hero.png", image = withSprite ? Sprite("Hero") : null,
        }, "Ask");

        Assert.Equal("func Ask()\n    popup(__popupDialog__," + args + "    \nendFunc\n\n", node.CompiledCode);
    }

    [Fact]
    public void AnOkCancelPopupCopiesTheResultAfterAnEmptyLine()
    {
        var cut = Cut();
        // The template's name is appended to __popupDialog__, OKCANCEL is written as 1, and
        // hideDialogBoxWhenPopup becomes the closing False.
        var node = Add(cut, new VNNodePopup { popup = new GameObject("Confirm"), style = VNPopupLayer.STYLE.OKCANCEL, saveVar = "ok", hideDialogBoxWhenPopup = false }, "Ask");
        Link(cut, node, Add(cut, new VNNodeCloseAllPopups(), "Close"));

        // The result is copied before the invoke, so the linked node can already read ok.
        Assert.Equal(Lines(
            "func Ask()",
            "    popup(__popupDialog__Confirm,\"\",\"\",null,1,\"\",False);",
            "",
            "    ok=__defaultPopupRetVar__;",
            "    invoke(0,\"Close\");",
            "",
            "endFunc",
            ""), node.CompiledCode);
    }

    [Theory]
    [InlineData(false, "res", "")]
    [InlineData(true, "", "")]
    [InlineData(true, "res", "    res=__defaultPopupRetVar__;\n")]
    public void TheContextPopupWritesItsEmptyLineAndCopiesOnlyWithASaveVariable(bool useSaveVar, string saveVar, string copy)
    {
        // The copy needs both useSaveVar and a non-empty name; the empty line after ctxPopup is
        // written in all three cases.
        var node = Add(Cut(), new VNNodeContextPopup { useSaveVar = useSaveVar, saveVar = saveVar }, "Ctx");

        Assert.Equal("func Ctx()\n    ctxPopup(,null,True);\n\n" + copy + "    \nendFunc\n\n", node.CompiledCode);
    }

    [Fact]
    public void ThePromptTheCloseAndTheOverlapStatements()
    {
        // A sub cut makes these functions close with invokeNextNode.
        var cut = Cut(subCut: true);

        // The variable hero is passed unquoted as an argument and then takes the prompt's result.
        Assert.Equal("func P()\n    inputPrompt(\"Name\",hero,12,True);\n    hero=__defaultPopupRetVar__;\n    invokeNextNode;\n\nendFunc\n\n",
            Add(cut, new VNNodeInputPrompt { title = "Name", variable = "hero", maxLength = 12 }, "P").CompiledCode);
        Assert.Equal("func C()\n    closeAllPopups();\n    invokeNextNode;\nendFunc\n", Add(cut, new VNNodeCloseAllPopups(), "C").CompiledCode);
        Assert.Equal("func O()\n    enableOverlapPopups(True)\n    invokeNextNode;\nendFunc\n", Add(cut, new VNNodeEnableOverlapPopups { _enable = true }, "O").CompiledCode);
        // Unset arguments are left empty, hence the two leading commas.
        Assert.Equal("func T()\n    tutorialPopup(,,False,0.5,True);\n    invokeNextNode;\nendFunc\n", Add(cut, new VNNodeTutorialPopup { minSec = 0.5f }, "T").CompiledCode);
    }
}
