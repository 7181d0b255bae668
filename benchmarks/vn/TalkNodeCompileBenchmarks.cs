/*
 * Compares compiling 300 linked talk nodes into one text with appending their finished texts.
 * Setup creates the nodes in one cut, chains them with link lines, and only then reads each node's
 * CompiledCode into an array for the baseline. Both benchmarks end each text with a newline and
 * return the total length, so the two results can be compared directly.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.Lumora;

namespace Benchmarks.vn;

/// <summary>
/// Compiling a chained cut of 300 talk nodes (menus, popups, sounds, scene-object moves, layer shows, layer colours,
/// fades, blurs, circular masks, spawns) into one text, as the cut joins its nodes, against one StringBuilder
/// appending the same 300 finished texts. Compiling happens once per cut read, never per frame.
/// </summary>
[MemoryDiagnoser]
public class TalkNodeCompileBenchmarks
{
    private HeadlessHost? _host;
    private readonly List<VNNode> _nodes = [];
    private string[] _texts = [];
    /// <summary>
    /// Starts with room for 131,072 characters and is cleared and reused, so the baseline does not
    /// create a builder per call.
    /// </summary>
    private readonly StringBuilder _plain = new(1 << 17);

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var cut = new VNCut { Name = "bench", noExit = true };
        var actor = new VNActor("Mina Lee");
        var template = new GameObject("Crate");
        VNNode? previous = null;
        for (var i = 0; i < 300; i++)
        {
            // Cycles through ten node kinds, giving 30 nodes of each; nodes 0, 10, 20 and so on up
            // to 290 are menus.
            VNNode node = (i % 10) switch
            {
                0 => new VNNodeShowMenu { tableName = "t", gamepadMode = true, cancellable = true, saveTo = true, variableName = "picked" },
                1 => new VNNodePopup { title = "Ready?", content = "Go", style = VNPopupLayer.STYLE.OKCANCEL, saveVar = "ok" },
                2 => new VNNodeSound { actor = actor, useActor = true, volume = 0.8f },
                3 => new VNNodeGOMove { actor = actor, pos = new Vector2(1.5f, -2f), secVar = new SecVar(0.5f), wait = true },
                4 => new VNNodeShowLayer { layerName = "Background", spriteName = "dawn", useSpriteName = true, secVar = new SecVar(1f) },
                5 => new VNNodeChangeLayerColor { layerName = "Background", color = new Color(0.5f, 0.5f, 0.5f, 1f), sec = new SecVar(2f) },
                6 => new VNNodeScreenFade { secVar = new SecVar(0.5f) },
                7 => new VNNodeBlurEffect { layerName = "Fx", amount = 3f, secVar = new SecVar(1.5f) },
                8 => new VNNodeShowCircularMask { actor = actor, duration = new SecVar(0.75f), wait = true },
                _ => new VNNodeSpawn { prefab = template, spawnPoint = "yard", actor = actor, saveTo = "made" },
            };
            node.Name = "N" + i;
            node.cut = cut;
            cut.nodes.Add(node);
            // Links connector 0 of the previous node to this one. The first node has no
            // predecessor, so 300 nodes get 299 links and the last has no outgoing one.
            if (previous != null)
                cut.linkeLines.Add(new VNLinkLine { fromNode = previous, fromConnectorIndex = 0, toNode = node });
            previous = node;
            _nodes.Add(node);
        }
        // Must wait until the loop is done: a node's outgoing link is added during the next node's
        // turn, so text read earlier would be compiled without it.
        _texts = [.. _nodes.Select(n => n.CompiledCode)];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
    }

    [Benchmark(Baseline = true)]
    public int AppendFinishedTexts()
    {
        _plain.Clear();
        for (var i = 0; i < _texts.Length; i++)
            _plain.Append(_texts[i]).Append('\n');
        return _plain.Length;
    }

    [Benchmark]
    public int CompileNodes()
    {
        // A new builder is made per call, so its growth and the final ToString copy count towards
        // the measured time and allocation.
        var sb = new StringBuilder();
        for (var i = 0; i < _nodes.Count; i++)
            sb.Append(_nodes[i].CompiledCode).Append('\n');
        return sb.ToString().Length;
    }
}
