using ZEK.Script;

namespace ZEK.Lumora.Tests.Commands.Nodes;

/// <summary>A cut built node by node: a start node, the node under test and plain target nodes joined by links.</summary>
public sealed class NodeGraph
{
    public NodeGraph(string cutName = "Graph", bool subCut = false)
    {
        Cut = new VNCut { Name = cutName, isSubCut = subCut, assetGroup = StoryScene.Group() };
        if (!subCut)
            Start = Add(new VNNodeStart(), "Start");
    }

    public VNCut Cut { get; }

    public VNNodeStart? Start { get; }

    public T Add<T>(T node, string name)
        where T : VNNode
    {
        node.Name = name;
        node.cut = Cut;
        Cut.nodes.Add(node);
        return node;
    }

    /// <summary>The node of that name.</summary>
    public T Node<T>(string name)
        where T : VNNode => (T)Cut.nodes.First(n => n!.Name == name)!;

    /// <summary>Declares a global of the cut with its default.</summary>
    public void Var(string name, Variable.VARTYPE type, double number = 0, bool flag = false)
    {
        if (Cut.variables.Count == 0)
            Cut.variables.Add(new VNVariables());
        Cut.variables[0]!.variables.Add(new VNVariables.VarInfo { name = name, type = type, defNumber = number, defBool = flag });
    }

    public void Link(VNNode from, int output, VNNode? to) =>
        Cut.linkeLines.Add(new VNLinkLine { fromNode = from, fromConnectorIndex = output, toNode = to });

    /// <summary>A target node that only counts its entries.</summary>
    internal StoryScene.ScriptNode Target(string name, string body = "") =>
        Add(new StoryScene.ScriptNode { Code = "func " + name + "()\n" + body + "\nendFunc\n" }, name);

    /// <summary>The node joined after the start node, with a counting target on each named output.</summary>
    public T Entry<T>(T node, string name, params string[] targets)
        where T : VNNode
    {
        Add(node, name);
        if (Start != null)
            Link(Start, 0, node);
        for (int i = 0; i < targets.Length; i++)
            Link(node, i, Target(targets[i]));
        return node;
    }
}
