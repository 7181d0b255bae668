using Gale;
using Gale.Testing;

namespace ZEK.GaleExt.Tests;

/// <summary>
/// The base library connected to a runtime that starts without the game's start-up: a headless host, a single scene.
/// Its handlers' failures reach the engine log with their exception, and a seeded run draws its numbers from the seed.
/// </summary>
public sealed class BaseLibraryConnectionTests : FrameworkTest
{
    private const string MESSAGE = "connection-fault";

    private sealed class Fault : MessageReceiver.Args;

    private sealed class Bound : GaleBehaviour
    {
        protected override void OnCreate()
        {
            base.OnCreate();
            this.InitComponents();
        }

        [MsgBinding(MESSAGE)]
        private void OnFault(MessageReceiver.Args? args, object? sender) => throw new InvalidOperationException("message handler");
    }

    private sealed class Drawer : GaleBehaviour
    {
        public List<long>? draws;

        protected override void OnStart()
        {
            base.OnStart();
            draws!.Add(ZEKUtil.Rand(0, 1_000_000));
            draws.Add(new Probability(ZEKClock.Seed).Shuffle(0, 10)[0]);
            draws.AddRange(new List<long> { 1, 2, 3, 4, 5, 6, 7, 8 }.Shuffle());
            draws.Add(ZEKUtil.GenerateUIDLong());
        }
    }

    [Fact]
    public void ThrowingHandlersOfBothBusesReachTheHostsLogWithTheirException()
    {
        EventBus.AddHandler<Fault>(static _ => throw new InvalidOperationException("event-bus handler"), this);
        Make<Bound>();
        Host.Step();

        EventBus.Post(new Fault());
        MessageManager.PostMessage(MESSAGE);

        var errors = Host.Log.Errors;
        Assert.Equal(["InvalidOperationException: event-bus handler", "InvalidOperationException: message handler"], errors.Select(static e => e.Message));
        Assert.All(errors, static e => Assert.Contains(nameof(BaseLibraryConnectionTests) + ".cs:line ", e.Exception?.StackTrace));
    }

    [Fact]
    public void ASeededSceneRunDrawsTheBaseLibrarysNumbersTheSameWayEveryTime()
    {
        // Runs of its own, one after the other, as the game's would be.
        Host.Dispose();
        var first = SceneDraws(5);
        Assert.Equal(first, SceneDraws(5));
        Assert.NotEqual(first, SceneDraws(6));
    }

    private static List<long> SceneDraws(int seed)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = seed });
        var draws = new List<long>();
        Scenes.Register("draws", _ => new GameObject("drawer").AddComponent<Drawer>().draws = draws);

        ZEKAppStarter.StartScene("draws");
        host.Step(2);

        Assert.Equal(11, draws.Count);
        return draws;
    }
}
