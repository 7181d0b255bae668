/*
 * Builds small cuts, nodes, links, actors and dialog messages in memory, for tests that compare
 * compiled text. A cut comes first, nodes are then added to it, and links join nodes that are
 * already there.
 */
namespace ZEK.Lumora.Tests.Nodes;

/// <summary>Cuts of a few nodes for compiling texts.</summary>
internal static class NodeFixtures
{
    public static VNCut Cut(bool subCut = false, bool noExit = true) =>
        new() { Name = "Intro", isSubCut = subCut, noExit = noExit, assetGroup = StoryScene.Group() };

    /// <summary>
    /// Ties both sides together: the node knows its cut and the cut lists the node. It returns the
    /// node in its own type, so a call can be nested in another.
    /// </summary>
    public static T Add<T>(VNCut cut, T node, string name)
        where T : VNNode
    {
        node.Name = name;
        node.cut = cut;
        cut.nodes.Add(node);
        return node;
    }

    /// <summary>A link from output 0 of <paramref name="from"/>; without a target when <paramref name="to"/> is none.</summary>
    public static void Link(VNCut cut, VNNode from, VNNode? to) =>
        cut.linkeLines.Add(new VNLinkLine { fromNode = from, fromConnectorIndex = 0, toNode = to });

    public static VNActor Actor(string name, bool addToProfiles = true) => new(name) { actorName = name, addToProfiles = addToProfiles };

    public static VNDialog.Message Talk(VNActor actor, string text) => new() { character = actor, text = text };

    public static VNDialog.Message Action(string action, string secStr = "0", VNActor? actor = null) =>
        new() { isAction = true, action = action, secStr = secStr, character = actor };

    /// <summary>
    /// Ends the last line with a newline too and uses "\n" on every platform, so expected texts
    /// compare exactly.
    /// </summary>
    public static string Lines(params string[] lines) => string.Join("\n", lines) + "\n";

    public static Gale.Sprite Sprite(string name)
    {
        var sprite = Gale.Sprite.Create(new Gale.Texture2D(1, 1), new Gale.Rect(0, 0, 1, 1), new Gale.Vector2(0.5f, 0.5f));
        sprite.Name = name;
        return sprite;
    }
}
