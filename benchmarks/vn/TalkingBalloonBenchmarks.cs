/*
 * Measures a full host frame of a busy talking scene against projecting 100 points onto 100
 * rectangles by hand. Setup creates the camera, update manager, pool and balloon canvas first,
 * then the actors, their spoken lines, the queued lines and the pick-ups, stepping the host
 * between stages. Both benchmarks work from the same actor transforms. BalloonFrame only moves the
 * actors itself and leaves the rest to the host step.
 */
using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace Benchmarks.vn;

/// <summary>
/// One frame of a chattering scene: 100 timed balloons following 100 moving actors, the batcher scanning and sorting
/// 50 queued lines, and 100 item pick-ups polling the inventory; against a plain loop projecting the same 100 points
/// onto 100 rects. Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class TalkingBalloonBenchmarks
{
    private const int Actors = 100;
    private const int Lines = 50;
    private const int Pickups = 100;

    private readonly Transform[] _actors = new Transform[Actors];
    private readonly RectTransform[] _plainRects = new RectTransform[Actors];
    private HeadlessHost? _host;
    private Camera? _camera;
    private RectTransform? _plainRoot;
    private float _phase;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        _camera = cam.AddComponent<Camera>();
        new GameObject("Updater").AddComponent<CustomUpdateManager>();
        new GameObject("Pool").AddComponent<GameObjectPool>();
        var template = new GameObject("Balloon");
        // The template is not activated anywhere in this class; it is only handed to the canvas.
        template.SetActive(false);
        template.AddComponent(typeof(RectTransform));
        template.AddComponent<VNGOTalkingBalloon>();
        var text = new GameObject("Text");
        text.AddComponent(typeof(RectTransform));
        text.AddComponent<UiText>();
        text.Transform.SetParent(template.Transform, false);
        var canvas = new GameObject("Balloons");
        // Kept inactive until template and camera are assigned, so the canvas does not become
        // active without them.
        canvas.SetActive(false);
        canvas.AddComponent(typeof(RectTransform));
        var balloons = canvas.AddComponent<VNGOTalkingBalloonCanvas>();
        balloons.template = template;
        balloons.camera = _camera;
        canvas.SetActive(true);
        _plainRoot = (RectTransform)new GameObject("Plain").AddComponent(typeof(RectTransform));
        // The batcher's state is static and so not tied to this host; it is unlocked and
        // initialised before any line is queued.
        VNGOTalkingBalloonBatcher.IsLock = false;
        VNGOTalkingBalloonBatcher.Init();
        _host.Step();

        for (var i = 0; i < Actors; i++)
        {
            var go = new GameObject("actor" + i);
            // Integer division lays the actors out on a 10 by 10 grid: actor 37 stands at x = 7 -
            // 5 = 2 and y = 3 - 5 = -2.
            go.Transform.Position = new Vector3(i % 10 - 5, i / 10 - 5, 0);
            go.AddComponent<VNGOShowTalkingBalloon>().offset = new Vector3(0, 1, 0);
            // No attachment is added explicitly, so this depends on VNGOShowTalkingBalloon
            // bringing one along.
            var attachment = go.GetComponent<VNGOActorAttachment>()!;
            attachment.Actor = new VNActor("actor" + i);
            _actors[i] = go.Transform;
            var plain = new GameObject("plain" + i);
            _plainRects[i] = (RectTransform)plain.AddComponent(typeof(RectTransform));
            _plainRects[i].SetParent(_plainRoot, keepWorld: false);
        }
        _host.Step();
        for (var i = 0; i < Actors; i++)
            _actors[i].GetComponent<VNGOActorAttachment>()!.Say("line" + i, 1e6f);
        var speaker = new VNActor("actor0");
        for (var i = 0; i < Lines; i++)
            VNGOTalkingBalloonBatcher.AddMsg(1e6f + i % 7, speaker, "later" + i, 2f);
        // All pick-ups refer to one item, and Setup puts no coins in the inventory, far from the
        // count of 1000 set below.
        var coin = new VNItem { uid = "coin" };
        for (var i = 0; i < Pickups; i++)
        {
            var pickup = new GameObject("pickup" + i).AddComponent<VNGOItemObject>();
            pickup.item = coin;
            pickup.ownedCountForDestroy = 1000;
        }
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainProjection()
    {
        _phase += 0.01f;
        for (var i = 0; i < Actors; i++)
        {
            // The y offset of 1 equals the offset given to each actor's balloon component; the
            // growing x part shifts the point from call to call.
            var world = _actors[i].Position + new Vector3(_phase, 1f, 0f);
            var screen = _camera!.WorldToScreen(world);
            // When the screen point cannot be mapped onto the root, the rectangle keeps its last
            // position.
            if (UiMath.ScreenToLocal(_plainRoot!, new Vector2(screen.x, screen.y), null, out Vector2 local))
                _plainRects[i].AnchoredPosition = local;
        }
    }

    [Benchmark]
    public void BalloonFrame()
    {
        _phase += 0.01f;
        // Even actors move right and odd ones left, so each balloon has a changed position to
        // follow.
        for (var i = 0; i < Actors; i++)
            _actors[i].Position += new Vector3(i % 2 == 0 ? 0.01f : -0.01f, 0f, 0f);
        _host!.Step();
    }
}
