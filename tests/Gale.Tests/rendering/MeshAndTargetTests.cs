/*
 * Covers what is drawn besides plain sprites and what it is drawn into: meshes, sprite polygons,
 * the limits and pooling of render textures, clears and blits, and a camera rendered by hand. Most
 * drawing calls here only take effect when the host steps, so a test queues its work, steps once
 * and then reads pixels from the screen or from the target. The scene's camera shows 4 × 2 units
 * on 64 × 32 pixels, 16 pixels to the unit.
 */
using Gale.Testing;

namespace Gale.Tests.Rendering;

/// <summary>Meshes, sprite polygons, render-texture settings, clears, keeping blits and rendering a camera on demand (64×32 software raster).</summary>
public sealed class MeshAndTargetTests : IDisposable
{
    /// <summary>
    /// The grey is what the camera's background of 0.5 becomes in a byte.
    /// </summary>
    private static readonly Color32 _red = new(255, 0, 0, 255), _blue = new(0, 0, 255, 255), _grey = new(128, 128, 128, 255);

    private readonly HeadlessHost _host = new(new HostOptions { Width = 64, Height = 32, SoftRaster = true });
    private readonly Camera _camera;

    public MeshAndTargetTests()
    {
        _camera = new GameObject("Camera").AddComponent<Camera>();
        _camera.Transform.Position = new Vector3(0, 0, -10);
        _camera.OrthographicSize = 1f;
        _camera.BackgroundColor = new Color(0.5f, 0.5f, 0.5f, 1f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Fills the pixels through the texture's own storage, giving a 4 × 4 picture of one colour.
    /// </summary>
    private static Texture2D Filled(Color32 c)
    {
        var t = new Texture2D(4, 4);
        t.Pixels.Fill(c);
        return t;
    }

    [Fact]
    public void AMeshRendererDrawsItsTrianglesOnly()
    {
        var mesh = new Mesh();
        // The left half of the view: x −2 .. 0 (the view is 4 × 2 units).
        mesh.SetVertices([new(-2, -1, 0), new(0, -1, 0), new(-2, 1, 0), new(0, 1, 0)]);
        mesh.SetUV([new(0, 0), new(1, 0), new(0, 1), new(1, 1)]);
        // The third triangle names vertex 9 of a mesh with four. It must be dropped, which is why
        // two triangles are counted below.
        mesh.SetTriangles([0, 1, 2, 2, 1, 3, 9, 9, 9]);
        var renderer = new GameObject("mesh").AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Texture = Filled(_red);

        _host.Step(1);

        Assert.Equal(2, renderer.Shape.TriangleCount);
        // Column 10 is at about x = -1.4, inside the mesh; column 54 is at about 1.4, where only
        // background shows.
        Assert.Equal(_red, _host.Render.Pixel(10, 16));
        Assert.Equal(_grey, _host.Render.Pixel(54, 16));
    }

    [Fact]
    public void SpritesWithoutAPolygonAreTheirRectanglesTwoTriangles()
    {
        var sprite = Sprite.Create(new Texture2D(256, 128), new Rect(64, 0, 100, 50), new Vector2(0.5f, 0.5f), 100f);

        Assert.Equal([0, 1, 2, 2, 1, 3], sprite.Triangles.ToArray());
        // 100 × 50 pixels at 100 per unit are 1 × 0.5 units, spread evenly about the centred
        // pivot.
        Assert.Equal([new(-0.5f, -0.25f), new(0.5f, -0.25f), new(-0.5f, 0.25f), new(0.5f, 0.25f)], sprite.Vertices.ToArray());
        // The corner is taken on the whole texture: 64 / 256 = 0.25.
        Assert.Equal(new Vector2(0.25f, 0f), sprite.UV[0]);

        // Points are given in pixels of the sprite's rect. (50, 50) less the pivot (50, 25), over
        // 100, gives (0, 0.25).
        sprite.OverrideGeometry([new(0, 0), new(100, 0), new(50, 50)], [0, 1, 2]);
        Assert.Equal(new Vector2(0f, 0.25f), sprite.Vertices[2]);
        // One vertex cannot serve a triangle that names 0, 1 and 2, so the call is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => sprite.OverrideGeometry([new(0, 0)], [0, 1, 2]));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(8, true)]
    [InlineData(24, true)]
    [InlineData(16, false)]
    public void RenderTexturesTakeDepthsOf0Or8Or24(int depth, bool valid)
    {
        // The valid cases also pass a format, while 16 has to fail with the default one.
        if (valid)
            Assert.Equal(depth, new RenderTexture(8, 8, depth, RenderTextureFormat.HDR).Depth);
        else
            Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(8, 8, depth));
    }

    // A render texture lives on the GPU: it goes as far as a window may (a camera with effects draws a window of
    // 5,120 pixels into one), past the limit of a texture with pixels of its own.
    [Theory]
    [InlineData(5120, 1440, true)]
    [InlineData(RenderTexture.MaxSize, 1, true)]
    [InlineData(1, RenderTexture.MaxSize, true)]
    [InlineData(RenderTexture.MaxSize + 1, 1, false)]
    [InlineData(1, RenderTexture.MaxSize + 1, false)]
    [InlineData(0, 8, false)]
    public void RenderTexturesTakeSidesUpToTheirLimit(int width, int height, bool valid)
    {
        if (!valid)
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(width, height));
            return;
        }
        var rt = new RenderTexture(width, height);
        Assert.Equal((width, height), (rt.Width, rt.Height));
        // Read back it would be a texture past that one's limit: refused, saying why.
        Assert.Null(rt.ReadPixels());
        // Each valid case has a side above 4096, since MaxSize must be at least 5120 for the first
        // case to pass.
        Assert.Contains(_host.Log.Warnings, e => e.Message == $"A render texture of {width} × {height} pixels cannot be read back: a texture is at most 4096 on a side.");
    }

    [Fact]
    public void RentedTexturesMatchDepthAndFormat()
    {
        var a = RenderTexture.Rent(8, 8, 24, RenderTextureFormat.Half);
        // Changes a setting that is not part of the request, to see that the pool puts it back to
        // 1 before handing the texture out again.
        a.AntiAliasing = 3;
        Assert.Equal(3, a.AntiAliasing);
        RenderTexture.Return(a);

        // Same size but default depth and format: the texture waiting in the pool does not match
        // and must stay there for the next request.
        Assert.NotSame(a, RenderTexture.Rent(8, 8));
        var again = RenderTexture.Rent(8, 8, 24, RenderTextureFormat.Half);
        Assert.Same(a, again);
        Assert.Equal(1, again.AntiAliasing);
    }

    [Fact]
    public void KeepingBlitsJoinImagesAndClearsStartOver()
    {
        var target = new RenderTexture(64, 32);
        var red = Filled(_red);
        var half = new Texture2D(2, 1);
        // Left pixel blue, right one fully transparent. Point filtering keeps the border sharp
        // when it is stretched over 64 columns.
        half.SetPixels32([_blue, new Color32(0, 0, 0, 0)]);
        half.FilterMode = FilterMode.Point;

        // The three calls run in this order at the step: green is covered by red, then blue covers
        // the left half while the transparent right half lets the red stay.
        Graphics.Clear(target, true, false, new Color(0, 1, 0, 1));
        Graphics.BlitOver(red, target);
        Graphics.BlitOver(half, target);
        _host.Step(1);
        var joined = target.ReadPixels()!;
        Assert.Equal(_blue, joined.GetPixel32(5, 5));
        Assert.Equal(_red, joined.GetPixel32(60, 5));

        Graphics.Blit(half, target);
        _host.Step(1);
        // A plain Blit does not keep what was there, so the right half is now transparent instead
        // of red.
        Assert.Equal(new Color32(0, 0, 0, 0), target.ReadPixels()!.GetPixel32(60, 5));
    }

    [Fact]
    public void ADisabledCameraRendersOnDemandIntoTheTargetItHadThen()
    {
        var square = new GameObject("square").AddComponent<SpriteRenderer>();
        // 4 pixels at 2 per unit make a square of 2 units, the full height of the view, leaving
        // background at the sides.
        square.Sprite = Sprite.Create(Filled(_red), 2f);
        var target = new RenderTexture(64, 32);
        var other = new RenderTexture(64, 32);
        var still = new GameObject("still").AddComponent<Camera>();
        still.Transform.Position = new Vector3(0, 0, -10);
        still.OrthographicSize = 1f;
        still.BackgroundColor = new Color(0, 0, 1, 1);
        still.TargetTexture = target;
        // Disabled, so the step does not draw this camera by itself; only the call to Render may.
        still.Enabled = false;

        still.Render();
        // Changed after Render but before the step that does the drawing: the request must have
        // kept the earlier target, and the new one stays empty.
        still.TargetTexture = other;
        _host.Step(1);

        Assert.Equal(_red, target.ReadPixels()!.GetPixel32(32, 16));
        Assert.Equal(_blue, target.ReadPixels()!.GetPixel32(2, 2));
        Assert.Equal(new Color32(0, 0, 0, 0), other.ReadPixels()!.GetPixel32(2, 2));
    }

    [Theory]
    [InlineData("Sprites/Effects/Impact", "_Strength")]
    [InlineData("Sprites/Effects/Invisibility", "_NoiseTexUV")]
    [InlineData("Sprites/Dissolve", "_OutlineColor2")]
    [InlineData("Sprites/EmitLine", "_SpriteUVCenter")]
    [InlineData("Sprites/EmitMask", "_EmitTexUV")]
    [InlineData("Sprites/EmitRange", "_Threshold")]
    [InlineData("Sprites/HSL", "_BlendDst")]
    [InlineData("Sprites/Tint", "_Black")]
    [InlineData("Sprites/RimLight", "_RimRange")]
    public void SpriteEffectShadersAreFoundWithTheirProperties(string name, string property)
    {
        var shader = Shader.Find(name);
        Assert.NotNull(shader);
        Assert.True(shader.HasProperty(property));
        // A second search gives the same shader object, so shaders can be compared by reference.
        Assert.Same(shader, Shader.Find(name));
    }
}
