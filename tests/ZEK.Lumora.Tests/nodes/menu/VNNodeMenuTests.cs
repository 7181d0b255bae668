/*
 * Checks the script text of the menu nodes: showing a menu and waiting for a choice, filling one
 * menu item, and setting a menu. The show tests build their expected text from the shared Head
 * plus the lines that depend on the node's settings, so a change to the opening lines is made in
 * Head alone.
 */
using static ZEK.Lumora.Tests.Nodes.NodeFixtures;

namespace ZEK.Lumora.Tests.Nodes;

public sealed class VNNodeMenuTests : LumoraTest
{
    /// <summary>
    /// The switch variable starts at -1 because the script then waits until it is 0 or more;
    /// starting at 0 would end that wait at once.
    /// </summary>
    private const string Head = "func Menu()\n    global __defaultSwitchVar__;\n    __defaultSwitchVar__=-1;\n    __defaultMenuCancelVar__=false;\n";

    [Fact]
    public void ACancellableShowWritesTheBranchOnOutputsOneAndZeroEvenWithoutALinkOnOne()
    {
        var cut = Cut();
        var menu = Add(cut, new VNNodeShowMenu { tableName = "choices", gamepadMode = true, cancellable = true }, "Menu");
        // The single link leaves on output 0 and lands in the else branch. The cancel branch has
        // no link, so its body stays empty, yet the if is still written.
        Link(cut, menu, Add(cut, new VNNodeShowMenu(), "Next"));

        Assert.Equal(Head + Lines(
            "    createMenuLayer(__defaultMenuItemPrefab__, choices,150,0.05,0.05,0,0,True,True);",
            "",
            "    until (__defaultSwitchVar__>= 0)||__defaultMenuCancelVar__==true",
            "",
            "    destroyMenuLayer();",
            "",
            "",
            "    if __defaultMenuCancelVar__ then",
            "            else",
            "        invoke(0,\"Next\");",
            "    endIf",
            "endFunc"), menu.CompiledCode);
    }

    [Theory]
    [InlineData(true, "", "")]
    [InlineData(false, "picked", "")]
    [InlineData(true, "picked", "    picked=__defaultSwitchVar__\n")]
    public void TheChoiceIsCopiedOnlyWithSaveToAndAName(bool saveTo, string variableName, string copy)
    {
        // With noExit false and no link, the function ends in exit. The copy line, when present,
        // comes after the menu is destroyed and before that exit.
        var cut = Cut(noExit: false);
        var menu = Add(cut, new VNNodeShowMenu { tableName = "t", termOffset = 80.5f, startYOffset = -20f, saveTo = saveTo, variableName = variableName }, "Menu");

        Assert.Equal(Head + Lines(
            "    createMenuLayer(__defaultMenuItemPrefab__, t,80.5,0.05,0.05,0,-20,False,False);",
            "",
            "    until (__defaultSwitchVar__>= 0)",
            "",
            "    destroyMenuLayer();",
            "") + copy + Lines(
            "",
            "    exit;",
            "endFunc"), menu.CompiledCode);
    }

    [Theory]
    [InlineData("tbl", "func Item()\n    tbl[\"3\"]=__NewVNMenu__tbl;\n    endFunc\n")]
    [InlineData("", "func Item()\n\n    endFunc\n")]
    public void ASetItemWritesItsIndexAsAQuotedKey(string table, string expected)
    {
        // Index 3 becomes the string key "3". Without a table name the assignment is replaced by
        // an empty line.
        var node = Add(Cut(), new VNNodeSetMenuItem { tableName = table, index = 3 }, "Item");

        Assert.Equal(expected, node.CompiledCode);
    }

    [Fact]
    public void ASetMenuOnlyContinues()
    {
        var node = Add(Cut(subCut: true), new VNNodeSetMenu { tableName = "t" }, "Set");

        Assert.Equal("func Set()\n    invokeNextNode;\n\nendFunc\n\n", node.CompiledCode);
    }
}
