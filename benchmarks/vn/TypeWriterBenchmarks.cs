using System.Text;
using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.Lumora;

namespace Benchmarks.vn;

/// <summary>
/// Typing a 200-character line with three rich-text tags, one character a step, against appending the same
/// characters to a string builder. Each typing step makes the one string the text widget shows; a step with too
/// little time to type should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TypeWriterBenchmarks
{
    private const float CharSec = 0.05f;

    private readonly StringBuilder _plain = new(256);
    private HeadlessHost? _host;
    private VNTypeWriterEffector? _writer;
    private string _line = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var go = new GameObject("box");
        go.SetActive(false);
        var message = new GameObject("Message");
        message.Transform.SetParent(go.Transform, false);
        message.AddComponent<UiText>();
        _writer = go.AddComponent<VNTypeWriterEffector>();
        go.SetActive(true);
        var body = new string('a', 160);
        _line = "<b>" + body[..40] + "</b><color=#FF0000>" + body[40..80] + "</color><size=40>" + body[80..] + "</size>";
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public int AppendCharacters()
    {
        _plain.Clear();
        for (var i = 0; i < _line.Length; i++)
            _plain.Append(_line[i]);
        return _plain.Length;
    }

    /// <summary>The whole line, one typing step per character (tags take none).</summary>
    [Benchmark]
    public int TypeLine()
    {
        _writer!.AnimateText(_line, false, CharSec);
        while (_writer.Step(CharSec))
        {
        }
        return _writer.CharOffset;
    }

    [IterationSetup(Target = nameof(IdleSteps))]
    public void StartLine() => _writer!.AnimateText(_line, false, CharSec);

    /// <summary>Steps in the middle of the line that are too short to type anything.</summary>
    [Benchmark(OperationsPerInvoke = 200)]
    public int IdleSteps()
    {
        var offset = 0;
        for (var i = 0; i < 200; i++)
        {
            _writer!.Step(0.0001f);
            offset += _writer.CharOffset;
        }
        return offset;
    }
}
