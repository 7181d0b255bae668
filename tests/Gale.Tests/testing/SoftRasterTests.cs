using Gale.Testing;

namespace Gale.Tests.Testing;

public sealed class SoftRasterTests
{
    private static readonly Color32 _clear = new(0, 0, 255, 255);
    private static readonly Color32 _red = new(255, 0, 0, 255);
    private static readonly Color32 _green = new(0, 255, 0, 255);

    private static ref DrawCommand Quad(DrawList list, float x, float y, float w, float h, Texture? texture = null)
    {
        ref DrawCommand c = ref list.Add();
        c.M11 = 1f;
        c.M22 = 1f;
        c.X = x;
        c.Y = y;
        c.Width = w;
        c.Height = h;
        c.U1 = 1f;
        c.V1 = 1f;
        c.Texture = texture;
        c.Color = new Color32(255, 255, 255, 255);
        return ref c;
    }

    private static DrawList Screen(int w, int h)
    {
        var list = new DrawList { ScreenWidth = w, ScreenHeight = h };
        list.BeginPass(null, null, new RectInt(0, 0, w, h), CameraClearFlags.SolidColor, _clear);
        return list;
    }

    [Fact]
    public void DrawsTexturedQuadsWithUvsTintAndClips()
    {
        var tex = new Texture2D(2, 1) { FilterMode = FilterMode.Point };
        tex.SetPixels32([_red, _green]);
        var list = Screen(8, 4);
        Quad(list, 0, 0, 4, 2, tex);
        ref DrawCommand flipped = ref Quad(list, 4, 0, 4, 2, tex);
        (flipped.U0, flipped.U1) = (1f, 0f);
        ref DrawCommand tinted = ref Quad(list, 0, 2, 8, 2);
        tinted.Color = new Color32(255, 255, 0, 255);
        tinted.Clip = list.AddClip(new RectInt(2, 0, 3, 8));

        var raster = new SoftRaster();
        raster.Render(list);

        Assert.Equal(_red, raster.GetPixel(0, 0));
        Assert.Equal(_green, raster.GetPixel(3, 1));
        Assert.Equal(_green, raster.GetPixel(4, 0));
        Assert.Equal(_red, raster.GetPixel(7, 1));
        Assert.Equal(_clear, raster.GetPixel(1, 3));
        Assert.Equal(new Color32(255, 255, 0, 255), raster.GetPixel(2, 3));
        Assert.Equal(new Color32(255, 255, 0, 255), raster.GetPixel(4, 3));
        Assert.Equal(_clear, raster.GetPixel(5, 3));
    }

    [Theory]
    [InlineData(BlendMode.Alpha, 128, 0, 127, 255)]
    [InlineData(BlendMode.Additive, 128, 0, 255, 255)]
    [InlineData(BlendMode.Premultiplied, 255, 0, 127, 255)]
    [InlineData(BlendMode.Multiply, 0, 0, 0, 255)]
    public void BlendsWithWhatIsThere(BlendMode mode, byte r, byte g, byte b, byte a)
    {
        var list = Screen(1, 1);
        ref DrawCommand c = ref Quad(list, 0, 0, 1, 1);
        c.Color = new Color32(255, 0, 0, 128);
        c.Blend = mode;
        var raster = new SoftRaster();
        raster.Render(list);

        Color32 got = raster.GetPixel(0, 0);
        Assert.InRange(got.r, r - 1, r + 1);
        Assert.Equal(g, got.g);
        Assert.InRange(got.b, b - 1, b + 1);
        Assert.Equal(a, got.a);
    }

    [Fact]
    public void RotatedQuadsMeshesAndRenderTexturesLandWhereTheTransformPutsThem()
    {
        var rt = new RenderTexture(2, 2);
        var list = new DrawList { ScreenWidth = 4, ScreenHeight = 4 };
        list.BeginPass(null, rt, new RectInt(0, 0, 2, 2), CameraClearFlags.SolidColor, _red);
        list.BeginPass(null, null, new RectInt(0, 0, 4, 4), CameraClearFlags.SolidColor, _clear);
        // A 2×1 quad turned 90°: covers x 2..3, y 0..2.
        ref DrawCommand turned = ref Quad(list, 0, 0, 2, 1, rt);
        (turned.M11, turned.M12, turned.M21, turned.M22, turned.Tx) = (0f, 1f, -1f, 0f, 3f);
        // The lower-left half of the square 0..2 × 2..4, as one triangle.
        var mesh = new DrawMesh();
        mesh.AddTriangle(mesh.AddVertex(new Vector2(0, 2), default), mesh.AddVertex(new Vector2(2, 2), default), mesh.AddVertex(new Vector2(0, 4), default));
        ref DrawCommand tri = ref list.Add();
        tri.Kind = DrawKind.Mesh;
        tri.Mesh = mesh;
        (tri.M11, tri.M22, tri.Color, tri.Clip) = (1f, 1f, _green, -1);

        var raster = new SoftRaster();
        raster.Render(list);

        Assert.Equal(_red, raster.GetPixel(2, 0));
        Assert.Equal(_red, raster.GetPixel(2, 1));
        Assert.Equal(_clear, raster.GetPixel(3, 0));
        Assert.Equal(_clear, raster.GetPixel(1, 0));
        Assert.Equal(_green, raster.GetPixel(0, 2));
        Assert.Equal(_clear, raster.GetPixel(1, 3));
        Assert.Equal(_red, raster.ReadPixels(rt)!.GetPixel32(1, 1));
        Assert.Equal(default, raster.GetPixel(9, 9));
    }
}

public sealed class HostRecorderTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { Width = 16, Height = 8, SoftRaster = true });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ASpriteSceneGivesItsDrawListAndRealPixelsToCaptures()
    {
        var camera = new GameObject("Camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = 0.04f;
        cam.BackgroundColor = Color.Black;
        var tex = _host.Content.AddTexture("tex/red", 4, 4, new Color32(255, 0, 0, 255));
        var sprite = new GameObject("s").AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(tex, 100f);
        var probe = new GameObject("probe").AddComponent<CaptureProbe>();

        _host.Step();

        DrawCommand cmd = Assert.Single(_host.Render.LastFrame.Commands.ToArray());
        Assert.Same(sprite, cmd.Source);
        Assert.Equal(new Color32(255, 0, 0, 255), _host.Render.Pixel(8, 4));
        Assert.Equal(new Color32(0, 0, 0, 255), _host.Render.Pixel(0, 0));
        Texture2D shot = probe.Shot!;
        Assert.Equal((16, 8), (shot.Width, shot.Height));
        Assert.Equal(new Color32(255, 0, 0, 255), shot.GetPixel32(8, 4));
        Assert.Equal(new Color32(0, 0, 0, 255), shot.GetPixel32(15, 7));
        Assert.Same(tex, Gale.Assets.Load<Texture2D>("tex/red"));
    }

    [Fact]
    public void TheAudioRecorderSeesVoicesAndHistory()
    {
        var clip = _host.Content.AddClip("sfx/shot", 0.5f);
        var source = new GameObject("a").AddComponent<AudioSource>();
        source.PlayOnce(clip);
        Assert.True(_host.Audio.IsPlaying("shot"));
        Assert.Equal(["shot"], _host.Audio.History);
        _host.StepSeconds(0.6);
        Assert.Empty(_host.Audio.Voices);
        Assert.Same(clip, Gale.Assets.Load<AudioClip>("sfx/shot"));
    }

    private sealed class CaptureProbe : GaleBehaviour
    {
        public Texture2D? Shot;

        protected override void OnEndOfFrame() => Shot = ScreenCapture.CaptureToTexture();
    }
}
