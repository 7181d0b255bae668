using Gale;
using ZEK.Lumora;

namespace ZEK.LumoraExt;

/// <summary>
/// Base of the match-3 nodes that continue the story on one of their links once the board is done. Each compiles
/// its call with its own name, so every call reaches the node that compiled it and branches on that node's links.
/// </summary>
public abstract class VNNodeMatch3Branch : VNExtNode
{
    public const string NOLINK = "{0}: node \"{1}\" has no link on connector {2}; the story goes on.";

    // Nodes by name, as their calls name them; the last one registered answers a call without a name.
    private static readonly RuntimeLocal<Dictionary<string, Dictionary<string, VNNodeMatch3Branch>>> _nodes = new(static () => new(StringComparer.Ordinal));
    private static readonly RuntimeLocal<Dictionary<string, VNNodeMatch3Branch>> _last = new(static () => new(StringComparer.Ordinal));

    public int offsetY = 35;

    /// <summary>The host function the node's call names.</summary>
    protected abstract string FuncName { get; }

    public override Task RegisterResources() => base.RegisterResources();

    public override void OnLoad()
    {
    }

    public override void RegisterExtFuncs()
    {
        base.RegisterExtFuncs();
        var funcName = FuncName;
        if (!_nodes.Value.TryGetValue(funcName, out var nodes))
            _nodes.Value[funcName] = nodes = new Dictionary<string, VNNodeMatch3Branch>(StringComparer.Ordinal);
        nodes[Name] = this;
        _last.Value[funcName] = this;
        Match3StoryFrame.Script()?.AddHostFunc(funcName, parameters => Find(funcName, parameters)?.RunAsync().Forget(), 2);
    }

    /// <summary>The node's work, run detached from the script.</summary>
    protected abstract Task RunAsync();

    /// <summary>The call naming this node, without indent or line break.</summary>
    protected string Call => FuncName + "(" + Quoted(nameof(Name), Name) + ");";

    /// <summary>The target of the node's first link from the connector; empty when there is none.</summary>
    protected string LinkedNodeName(int connector)
    {
        if (!cut || cut!.GetLinker(this) is not { } links)
            return string.Empty;
        foreach (var link in links)
        {
            if (link.fromConnectorIndex == connector)
                return link.toNode ? link.toNode!.Name : string.Empty;
        }
        return string.Empty;
    }

    /// <summary>Continues at the linked node; without a link logs the node and connector and lets the story go on.</summary>
    protected void Continue(string next, int connector, long? handle)
    {
        if (next.Length > 0)
        {
            Match3StoryFrame.CallNode(next);
            return;
        }
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, NOLINK, FuncName, Name, connector));
        if (handle is { } h)
            Match3StoryFrame.Script()?.Resume(h);
        Match3StoryFrame.Resume(false);
    }

    /// <summary>Forgets every registered node (a new story session).</summary>
    internal static void ClearRegistry()
    {
        _nodes.Value.Clear();
        _last.Value.Clear();
    }

    private static VNNodeMatch3Branch? Find(string funcName, List<ZEK.Script.Variable> parameters)
    {
        var name = parameters.Count > 0 ? parameters[0].String : string.Empty;
        if (!string.IsNullOrEmpty(name) && _nodes.Value.TryGetValue(funcName, out var nodes) && nodes.TryGetValue(name, out var node) && node)
            return node;
        return _last.Value.TryGetValue(funcName, out var last) && last ? last : null;
    }
}
