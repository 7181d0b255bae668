using System.Reflection;
using Gale;
using ZEK.Lumora.Tests.Commands.Nodes;

namespace ZEK.Lumora.Tests.Nodes;

/// <summary>
/// Every node kind of the library, probed text by text: each text that lands inside a string literal of the
/// compiled function must refuse a double quote, naming the field, so no kind can write a broken statement.
/// </summary>
public sealed class VNNodeQuotingTests : LumoraTest
{
    private const int Outputs = 4;

    public static TheoryData<Type> Kinds()
    {
        var data = new TheoryData<Type>();
        foreach (var t in typeof(VNNode).Assembly.GetTypes())
        {
            if (typeof(VNNode).IsAssignableFrom(t) && t is { IsAbstract: false, IsPublic: true } && t.GetConstructor(Type.EmptyTypes) != null)
                data.Add(t);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryQuotedTextOfTheKindRefusesADoubleQuote(Type kind)
    {
        var quotedSomewhere = false;
        foreach (var variant in Variants(kind))
        {
            var probe = new Probe(kind, variant);
            var code = probe.Compile();
            foreach (var text in probe.Texts)
            {
                if (!IsInsideALiteral(code, text.Marker))
                    continue;
                quotedSomewhere = true;
                text.Set(text.Marker + "\"x");
                var e = Record.Exception(() => probe.Compile());
                text.Set(text.Marker);
                Assert.True(e is VNCompileException, kind.Name + ": a quote in \"" + text.Field + "\" was written into " + code);
                Assert.Contains("field \"" + text.Field + "\"", e!.Message, StringComparison.Ordinal);
            }
        }
        // Keeps the probe honest: the kinds known to quote texts must show at least one.
        if (kind == typeof(VNNodePopup) || kind == typeof(VNNodeShowLayer) || kind == typeof(VNNodeSpawn))
            Assert.True(quotedSomewhere);
    }

    /// <summary>All bools off, all bools on, and every value of each enumeration field with the rest as constructed.</summary>
    private static IEnumerable<Action<VNNode>> Variants(Type kind)
    {
        yield return node => SetBools(node, false);
        yield return node => SetBools(node, true);
        foreach (var f in Fields(kind))
        {
            if (!f.FieldType.IsEnum)
                continue;
            foreach (var value in Enum.GetValues(f.FieldType))
            {
                yield return node => f.SetValue(node, value);
                yield return node =>
                {
                    SetBools(node, true);
                    f.SetValue(node, value);
                };
            }
        }
    }

    private static void SetBools(VNNode node, bool on)
    {
        foreach (var f in Fields(node.GetType()))
        {
            if (f.FieldType == typeof(bool) && f.DeclaringType != typeof(VNNode))
                f.SetValue(node, on);
        }
    }

    private static IEnumerable<FieldInfo> Fields(Type t) => t.GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>Whether the marker stands between two double quotes of its line.</summary>
    private static bool IsInsideALiteral(string code, string marker)
    {
        foreach (var line in code.Split('\n'))
        {
            var inside = false;
            for (int i = 0; i < line.Length; i++)
            {
                if (line[i] == '"')
                    inside = !inside;
                else if (inside && string.CompareOrdinal(line, i, marker, 0, marker.Length) == 0)
                    return true;
            }
        }
        return false;
    }

    /// <summary>One text of the node under test: a field of the node, a field or the name of an asset it holds, a node name.</summary>
    private sealed record Text(string Marker, string Field, Action<string> Set);

    /// <summary>The node with a marker in each text, a filled asset in each reference and a linked target on each output.</summary>
    private sealed class Probe
    {
        private readonly VNNode _node;

        public Probe(Type kind, Action<VNNode> variant)
        {
            var graph = new NodeGraph("Cut");
            _node = graph.Add((VNNode)Activator.CreateInstance(kind)!, "N");
            variant(_node);
            Add("name", v => _node.Name = v);
            for (int i = 0; i < Outputs; i++)
            {
                var target = graph.Add(new VNNode(), "T" + i);
                graph.Link(_node, i, target);
                Add("next", v => target.Name = v);
            }
            Fill(_node, "");
        }

        public List<Text> Texts { get; } = [];

        public string Compile() => _node.CompiledCode;

        private void Add(string field, Action<string> set)
        {
            var text = new Text("Zq" + Texts.Count + "Z", field, set);
            Texts.Add(text);
            set(text.Marker);
        }

        /// <summary>Markers into the object's texts, assets into its references (one level deep).</summary>
        private void Fill(object owner, string ownerField)
        {
            foreach (var f in Fields(owner.GetType()))
            {
                if (f.IsInitOnly || f.DeclaringType == typeof(VNNode))
                    continue;
                var field = ownerField.Length > 0 ? ownerField : f.Name;
                if (f.FieldType == typeof(string))
                {
                    Add(field, v => f.SetValue(owner, v));
                }
                else if (ownerField.Length == 0 && f.GetValue(owner) == null && Asset(f.FieldType) is { } asset)
                {
                    f.SetValue(owner, asset);
                    if (asset is GaleObject named)
                        Add(f.Name, v => named.Name = v);
                    Fill(asset, f.Name);
                }
            }
        }

        private object? Asset(Type t)
        {
            var name = "A" + Texts.Count;
            if (t == typeof(Sprite))
                return NodeFixtures.Sprite(name);
            if (t == typeof(GameObject) || t == typeof(GaleObject))
                return new GameObject(name);
            if (typeof(Component).IsAssignableFrom(t) && !t.IsAbstract)
                return new GameObject(name).AddComponent(t);
            if (t == typeof(VNActor))
                return new VNActor(name) { actorName = name };
            if (t.IsAbstract || t.IsValueType || t.GetConstructor(Type.EmptyTypes) == null || t.Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
                return null;
            var asset = Activator.CreateInstance(t)!;
            if (asset is GaleObject g)
                g.Name = name;
            return asset;
        }
    }
}
