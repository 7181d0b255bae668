/*
 * Measures the cost of dispatching one pooled payload through EventBus and MessageManager against
 * a bare delegate loop. Setup clears the static registries, then registers the very delegates it
 * also puts in two plain lists, so both sides of a category run the same handler bodies. Each
 * benchmark takes a payload from ArgsPool, sets it to 1, delivers it, gives it back and returns
 * the running total. The total is shared and is not reset between calls, so only its growth has
 * meaning.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using ZEK;

namespace Benchmarks.lib;

/// <summary>
/// Typed events and named messages against calling the same delegates from a plain list. Payloads come from the
/// argument pool and go back after each post, so the steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class MessagingBenchmarks
{
    /// <summary>
    /// Setup registers the receivers under this name and PostMessage100 posts to it, so both have
    /// to use the same text.
    /// </summary>
    private const string Message = "Tick";

    private readonly List<Action<Ping>> _plain10 = [];
    private readonly List<MessageReceiver.MessageFunc> _plain100 = [];
    private long _received;

    [GlobalSetup]
    public void Setup()
    {
        // The registries are static and outlive an instance, so they are emptied before anything
        // is added. The plain lists are only appended to, which makes this a once-per-instance
        // step.
        EventBus.Reset();
        MessageManager.Reset();
        ArgsPool.Reset();
        for (var i = 0; i < 10; i++)
        {
            Action<Ping> handler = OnPing;
            _plain10.Add(handler);
            // The ten delegates compare equal, having the same target and method, but each is
            // registered with an object of its own.
            EventBus.AddHandler(handler, new object());
        }
        for (var i = 0; i < 100; i++)
        {
            MessageReceiver.MessageFunc func = OnMessage;
            _plain100.Add(func);
            var receiver = new MessageReceiver();
            receiver.AddFunction(Message, func);
            receiver.Register();
        }
    }

    [BenchmarkCategory("Event, 10 handlers"), Benchmark(Baseline = true)]
    public long PlainDelegateList10()
    {
        var ping = ArgsPool.New<Ping>();
        ping.Value = 1;
        for (var i = 0; i < _plain10.Count; i++)
            _plain10[i](ping);
        // The payload goes back only after the last handler has run, and nothing may touch it from
        // here on. One call adds 10 × 1 = 10 to the total.
        ArgsPool.Delete(ping);
        return _received;
    }

    [BenchmarkCategory("Event, 10 handlers"), Benchmark]
    public long EventBusPost10()
    {
        var ping = ArgsPool.New<Ping>();
        ping.Value = 1;
        EventBus.Post(ping);
        ArgsPool.Delete(ping);
        return _received;
    }

    [BenchmarkCategory("Named message, 100 receivers"), Benchmark(Baseline = true)]
    public long PlainDelegateList100()
    {
        var args = ArgsPool.New<MessageReceiver.LongArgs>();
        args.value = 1;
        for (var i = 0; i < _plain100.Count; i++)
            _plain100[i](args, this);
        ArgsPool.Delete(args);
        return _received;
    }

    [BenchmarkCategory("Named message, 100 receivers"), Benchmark]
    public long PostMessage100()
    {
        var args = ArgsPool.New<MessageReceiver.LongArgs>();
        args.value = 1;
        MessageManager.PostMessage(Message, args, this);
        ArgsPool.Delete(args);
        return _received;
    }

    private void OnPing(Ping ping) => _received += ping.Value;

    /// <summary>
    /// The cast ties this handler to LongArgs: another payload type throws here, and so does null,
    /// since the ! only quiets the compiler.
    /// </summary>
    private void OnMessage(MessageReceiver.Args? args, object? sender) => _received += ((MessageReceiver.LongArgs)args!).value;

    public sealed class Ping : MessageReceiver.Args
    {
        public long Value;

        public override void New()
        {
            base.New();
            Value = 0;
        }
    }
}
