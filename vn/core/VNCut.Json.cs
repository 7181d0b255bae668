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
        var cut = FromJson(c.ReadText(), c.Name);
        cut?.OnLoaded();
        return cut;
    }

    /// <summary>
    /// A cut from its JSON form: the cut's fields by name, "graphNodes" (each with its "kind", its "name" and the
    /// kind's fields) and "graphLinks" ("from", "output", "to" by node name). A node of an unknown kind or not written
    /// as an object, or a link from a node that does not exist, is logged and left out; a member a JSON null emptied
    /// reads as its default, logged by name; a text that is not a JSON object gives none.
    /// </summary>
    public static VNCut? FromJson(string json, string name)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            Log.Error("The cut cannot be read. - " + name + " : " + e.Message);
            return null;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error("The cut cannot be read. - " + name + " : the text is no JSON object.");
                return null;
            }
            var cut = new VNCut { Name = name };
            if (!Overwrite(doc.RootElement, cut, name))
            {
                Log.Error("The cut cannot be read. - " + name + " : its fields do not read back.");
                return null;
            }
            VNJson.KeepDefaults(cut, new VNCut(), "cut " + name);
            var byName = new Dictionary<string, VNNode>(StringComparer.Ordinal);
            if (doc.RootElement.TryGetProperty("graphNodes", out var nodes) && nodes.ValueKind == JsonValueKind.Array)
            {
                foreach (var n in nodes.EnumerateArray())
                    ReadNode(cut, n, byName);
            }
            if (doc.RootElement.TryGetProperty("graphLinks", out var links) && links.ValueKind == JsonValueKind.Array)
            {
                foreach (var l in links.EnumerateArray())
                    ReadLink(cut, l, byName);
            }
            return cut;
        }
    }

    private static void ReadNode(VNCut cut, JsonElement n, Dictionary<string, VNNode> byName)
    {
        if (n.ValueKind != JsonValueKind.Object)
        {
            Log.Warning("A node is left out of the cut. - " + cut.Name + " : graphNodes holds a " + n.ValueKind + ", not a node");
            return;
        }
        var kind = Text(n, "kind");
        var nodeName = Text(n, "name");
        var node = VNNodeKinds.Create(kind);
        if (node == null || nodeName.Length == 0 || byName.ContainsKey(nodeName) || !Overwrite(n, node, cut.Name + " : " + nodeName))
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

    // Fields by name; a value the reader cannot take (a number past its type, say) fails the record, named.
    private static bool Overwrite(JsonElement e, object target, string where)
    {
        try
        {
            return GaleJson.FromJsonOverwrite(e.GetRawText(), target);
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
