using System.Runtime.CompilerServices;
using System.Text.Json;
using Gale;

namespace ZEK.Lumora;

public partial class VNCut
{
    // A cut's graph is polymorphic, which the plain data loader cannot read; every runtime reads cuts this way.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterLoader() => AssetLoaders.RegisterDefault("json", typeof(VNCut), LoadCut);

    // Only a request for a cut itself: a request for a base class must not turn other data files into cuts.
    private static VNCut? LoadCut(in AssetLoadContext c)
    {
        if (c.RequestedType != typeof(VNCut))
            return null;
        var cut = Read(c.ReadText(), c.Name, c.File, out var reason);
        if (cut == null)
        {
            c.Unreadable("Cut", reason);
            return null;
        }
        cut.OnLoaded();
        return cut;
    }

    /// <summary>
    /// A cut from its JSON form: the cut's fields by name, "graphNodes" (each with its "kind", its "name" and the
    /// kind's fields) and "graphLinks" ("from", "output", "to" by node name). A node of an unknown kind or not written
    /// as an object, or a link from a node that does not exist, is logged and left out; a member a JSON null emptied
    /// reads as its default, logged by name; a text that is not a JSON object, or one without its list of
    /// "graphNodes", gives none, logged with the reason.
    /// </summary>
    public static VNCut? FromJson(string json, string name)
    {
        var cut = Read(json, name, name, out var reason);
        if (cut == null)
            Log.Error("The cut cannot be read. - " + name + " : " + reason);
        return cut;
    }

    // The cut, or null and why not; file names where the lines about its members point.
    private static VNCut? Read(string json, string name, string file, out string reason)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            reason = e.Message;
            return null;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = "the text is no JSON object";
                return null;
            }
            // The graph is what a cut runs: without it the story would wait at this cut for ever.
            if (!root.TryGetProperty("graphNodes", out var nodes) || nodes.ValueKind != JsonValueKind.Array)
            {
                reason = nodes.ValueKind == JsonValueKind.Undefined ? "\"graphNodes\" is missing"
                    : "\"graphNodes\" holds " + GaleJson.Describe(nodes.ValueKind) + ", not a list of nodes";
                return null;
            }
            var cut = new VNCut { Name = name };
            if (!Overwrite(root, cut, file))
            {
                reason = "its fields do not read back";
                return null;
            }
            VNJson.KeepDefaults(cut, new VNCut(), "cut " + name);
            var byName = new Dictionary<string, VNNode>(StringComparer.Ordinal);
            foreach (var n in nodes.EnumerateArray())
                ReadNode(cut, n, byName, file);
            if (root.TryGetProperty("graphLinks", out var links) && links.ValueKind == JsonValueKind.Array)
            {
                foreach (var l in links.EnumerateArray())
                    ReadLink(cut, l, byName);
            }
            else if (links.ValueKind is not (JsonValueKind.Undefined or JsonValueKind.Null))
            {
                // A cut of one node needs no links, so their list may be missing; one of another kind is a damaged file.
                Log.Warning("The links of the cut are left out. - " + file + " : \"graphLinks\" holds " + GaleJson.Describe(links.ValueKind) + ", not a list of links");
            }
            reason = "";
            return cut;
        }
    }

    private static void ReadNode(VNCut cut, JsonElement n, Dictionary<string, VNNode> byName, string file)
    {
        if (n.ValueKind != JsonValueKind.Object)
        {
            Log.Warning("A node is left out of the cut. - " + cut.Name + " : graphNodes holds a " + n.ValueKind + ", not a node");
            return;
        }
        var kind = Text(n, "kind");
        var nodeName = Text(n, "name");
        var node = VNNodeKinds.Create(kind);
        if (node == null || nodeName.Length == 0 || byName.ContainsKey(nodeName) || !Overwrite(n, node, file + " : node " + nodeName))
        {
            Log.Warning("A node is left out of the cut. - " + cut.Name + " : " + kind + " " + nodeName);
            return;
        }
        VNJson.KeepDefaults(node, VNNodeKinds.Create(kind)!, "cut " + cut.Name + " : node " + nodeName);
        node.Name = nodeName;
        node.cut = cut;
        cut.nodes.Add(node);
        byName.Add(nodeName, node);
    }

    private static void ReadLink(VNCut cut, JsonElement l, Dictionary<string, VNNode> byName)
    {
        if (l.ValueKind != JsonValueKind.Object)
        {
            Log.Warning("A link is left out of the cut. - " + cut.Name + " : graphLinks holds a " + l.ValueKind + ", not a link");
            return;
        }
        if (!byName.TryGetValue(Text(l, "from"), out var from))
        {
            Log.Warning("A link is left out of the cut. - " + cut.Name + " : " + Text(l, "from"));
            return;
        }
        var output = l.TryGetProperty("output", out var o) && o.ValueKind == JsonValueKind.Number && o.TryGetInt32(out var i) ? i : 0;
        byName.TryGetValue(Text(l, "to"), out var to);
        cut.linkeLines.Add(new VNLinkLine { fromNode = from, fromConnectorIndex = output, toNode = to });
    }

    // Fields by name, a member of the wrong kind warned with where it stands; a value the reader cannot take (a number
    // past its type, say) fails the record, named.
    private static bool Overwrite(JsonElement e, object target, string where)
    {
        try
        {
            return GaleJson.TryOverwrite(e.GetRawText(), target, where, out _);
        }
        catch (Exception ex)
        {
            Log.Warning("A member does not read back. - " + where + " : " + ex.Message);
            return false;
        }
    }

    private static string Text(JsonElement e, string member) =>
        e.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
}
