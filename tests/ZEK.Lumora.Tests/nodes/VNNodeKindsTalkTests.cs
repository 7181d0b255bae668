/*
 * Loads a cut from JSON and checks that each `kind` creates the node type of that name, in file
 * order, with fields filled by name.
 */
namespace ZEK.Lumora.Tests.Nodes;

public sealed class VNNodeKindsTalkTests : LumoraTest
{
    [Fact]
    public void ACutFileNamesTheTalkKindsAndTheirFields()
    {
        var cut = VNCut.FromJson("""
            {"graphNodes": [
              {"kind": "VNNodeDialog", "name": "Talk"},
              {"kind": "VNNodeActorMove", "name": "Walk", "posName": "left"},
              {"kind": "VNNodeShowMenu", "name": "Menu", "tableName": "choices", "cancellable": true},
              {"kind": "VNNodeShowCircularMask", "name": "Mask", "radius": 40},
              {"kind": "VNNodeScreenTransitionSwipe", "name": "Swipe", "direction": 5}
            ],
            "graphLinks": [{"from": "Talk", "to": "Menu"}]}
            """, "talk")!;

        Assert.Equal([typeof(VNNodeDialog), typeof(VNNodeActorMove), typeof(VNNodeShowMenu), typeof(VNNodeShowCircularMask), typeof(VNNodeScreenTransitionSwipe)],
            cut.nodes.Select(n => n!.GetType()));
        var menu = (VNNodeShowMenu)cut.nodes[2]!;
        // `termOffset` is not in the JSON, so 150 shows that an absent field keeps its default.
        Assert.True(menu is { tableName: "choices", cancellable: true, termOffset: 150f });
        Assert.Equal(40f, ((VNNodeShowCircularMask)cut.nodes[3]!).radius);
        // The file gives the enumeration as a number; 5 must arrive as `UP_OUT`, so renumbering
        // the members would change existing cuts.
        Assert.Equal(VNNodeScreenTransitionSwipe.DIRECTION.UP_OUT, ((VNNodeScreenTransitionSwipe)cut.nodes[4]!).direction);
    }
}
