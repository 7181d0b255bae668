/*
 * Draws the same number of moving, spinning sprites in one window, either through the engine or
 * with direct raylib calls. Setup opens the session, then gives each sprite a random start and
 * velocity, stored in pixels for the raw side and in world units for the engine side. From there
 * the two run apart: RawFrame advances the arrays, while RunFrame drives the Mover components.
 * Both use the session's window, so it must be open before the first raylib call and until the
 * last.
 */
using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Desktop;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Benchmarks.Rendering;

/// <summary>
/// Moving sprites drawn through the engine (objects, transforms, sprite renderers, a camera, the draw list and the
/// batching renderer) against the same sprites drawn with raw raylib calls, one presented frame per operation.
/// Needs a display: run under the virtual screen (<c>tools/bench-window</c>). Frames per second = 1 s / Mean.
/// </summary>
[MemoryDiagnoser]
public class SpriteDrawBenchmarks
{
    private DesktopSession? _session;
    private RlTexture _rawTexture;
    /// <summary>
    /// State of the raw side, one entry per sprite at the same index: pixels, pixels per second and
    /// degrees.
    /// </summary>
    private float[] _x = [], _y = [], _vx = [], _vy = [], _angle = [];
    private Mover[] _movers = [];

    [Params(1000, 5000, 20000)]
    public int Sprites { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var options = new DesktopOptions { Width = 1280, Height = 720, TargetFps = 0, VSync = false, Title = "bench", FixedDelta = 1.0 / 60.0 };
        _session = DesktopSession.Open(options, out string? error, logToConsole: false)
            ?? throw new InvalidOperationException(error);
        var png = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "bench-sprite.png"));
        var texture = Gale.Texture2D.FromPng(png)!;
        // 100 pixels per unit is the scale the divisions by 100 below rely on; change them
        // together.
        var sprite = Sprite.Create(texture, 100f);

        var cam = new GameObject("Camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        // Half the view height in units: 2 × 3.6 × 100 = 720 pixels, the height of the window.
        cam.AddComponent<Camera>().OrthographicSize = 3.6f;

        // The fixed seed gives every run the same layout and velocities.
        var random = new Random(7);
        _x = new float[Sprites];
        _y = new float[Sprites];
        _vx = new float[Sprites];
        _vy = new float[Sprites];
        _angle = new float[Sprites];
        _movers = new Mover[Sprites];
        for (int i = 0; i < Sprites; i++)
        {
            _x[i] = random.NextSingle() * 1280;
            _y[i] = random.NextSingle() * 720;
            _vx[i] = (random.NextSingle() - 0.5f) * 200;
            _vy[i] = (random.NextSingle() - 0.5f) * 200;
            var go = new GameObject("s");
            // Moves the origin from the window's corner to its centre and scales to units: pixel
            // (0, 0) becomes (-6.4, -3.6) and (1280, 720) becomes (6.4, 3.6).
            go.Transform.Position = new Vector3((_x[i] - 640) / 100, (_y[i] - 360) / 100, 0);
            go.AddComponent<SpriteRenderer>().Sprite = sprite;
            var mover = go.AddComponent<Mover>();
            mover.Velocity = new Vector2(_vx[i] / 100, _vy[i] / 100);
            _movers[i] = mover;
        }
        var image = Raylib.LoadImageFromMemory(".png", png);
        // Uploading needs the graphics context that the session's window created; once it is done
        // the copy in main memory can be freed.
        _rawTexture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // Settle: first frames upload textures and build buffers.
        for (int i = 0; i < 3; i++)
        {
            EngineFrame();
            RawFrame();
        }
    }

    [Benchmark(Baseline = true)]
    public void RawRaylib() => RawFrame();

    [Benchmark]
    public void Engine() => EngineFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        // The texture belongs to the window's graphics context, so it is released before the
        // session is disposed.
        Raylib.UnloadTexture(_rawTexture);
        _session?.Dispose();
    }

    private void EngineFrame() => _session!.RunFrame(1.0 / 60.0);

    // The same work by hand: move, bounce, then one textured quad per sprite through raylib.
    private void RawFrame()
    {
        const float dt = 1f / 60f;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RlColor(49, 77, 121, 255));
        var src = new Rectangle(0, 0, _rawTexture.Width, _rawTexture.Height);
        // Using the centre as origin makes x and y the sprite's middle and turns it about that
        // point.
        var origin = new System.Numerics.Vector2(_rawTexture.Width / 2f, _rawTexture.Height / 2f);
        for (int i = 0; i < _x.Length; i++)
        {
            _x[i] += _vx[i] * dt;
            _y[i] += _vy[i] * dt;
            // Only the velocity flips; the position is not clamped. With a constant dt the next
            // step undoes the overshoot: at 90 pixels per second, 1279 goes to 1280.5 and then
            // back to 1279.
            if (_x[i] < 0 || _x[i] > 1280)
                _vx[i] = -_vx[i];
            if (_y[i] < 0 || _y[i] > 720)
                _vy[i] = -_vy[i];
            _angle[i] += 30f * dt;
            var dst = new Rectangle(_x[i], _y[i], _rawTexture.Width, _rawTexture.Height);
            Raylib.DrawTexturePro(_rawTexture, src, dst, origin, _angle[i], RlColor.White);
        }
        // Flushes the batched quads and swaps the buffers, so one call is one presented frame.
        Raylib.EndDrawing();
    }

    /// <summary>Moves and spins its object, bouncing inside the view.</summary>
    private sealed class Mover : GaleBehaviour
    {
        public Vector2 Velocity;

        protected override void OnUpdate()
        {
            float dt = Time.DeltaTime;
            var t = Transform;
            var p = t.Position;
            p.x += Velocity.x * dt;
            p.y += Velocity.y * dt;
            // The raw side's window edges in units: 640 / 100 = 6.4 across and 360 / 100 = 3.6 up
            // and down.
            if (p.x < -6.4f || p.x > 6.4f)
                Velocity.x = -Velocity.x;
            if (p.y < -3.6f || p.y > 3.6f)
                Velocity.y = -Velocity.y;
            // The steps above changed only the local p; this assignment is what moves the object.
            t.Position = p;
            t.Rotate(30f * dt);
        }
    }
}
