/*
 * Checks the geometry that Image and RawImage produce for filled, sliced, tiled, aspect-preserving
 * and texture-region drawing. MakeImage puts an image of a given size in the scene, and SpriteOf
 * makes a sprite with chosen borders and pixels per unit. Tests then read the image's Mesh, or its
 * Quad where a plain rectangle is enough, and compare vertices, triangle counts and areas in local
 * units. Covers and Cross decide whether a fill's triangles contain a point.
 */
namespace Gale.Tests.Ui;

public sealed class ImageTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    private Image MakeImage(float width, float height, Sprite? sprite = null)
    {
        var image = UiScene.Add<Image>(_ui.Rect("image", width, height));
        image.Sprite = sprite;
        return image;
    }

    private static Sprite SpriteOf(int w, int h, Vector4 border = default, float ppu = 100f) =>
        Sprite.Create(new Texture2D(w, h), new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), ppu, border);

    // Fill probes in the image's normalised square: a point that must be covered, then one that must not.
    public static TheoryData<FillMethod, int, bool, float, float, float, float> FillCases => new()
    {
        { FillMethod.Horizontal, 0, true, 0.29f, 0.9f, 0.31f, 0.5f },
        { FillMethod.Horizontal, 1, true, 0.9f, 0.5f, 0.6f, 0.5f },
        { FillMethod.Vertical, 0, true, 0.5f, 0.1f, 0.5f, 0.5f },
        { FillMethod.Vertical, 1, true, 0.5f, 0.9f, 0.5f, 0.5f },
        { FillMethod.Radial90, 0, true, 0.1f, 0.9f, 0.5f, 0.5f },
        { FillMethod.Radial90, 0, false, 0.9f, 0.1f, 0.1f, 0.9f },
        { FillMethod.Radial90, 1, true, 0.9f, 0.95f, 0.1f, 0.1f },
        { FillMethod.Radial90, 2, true, 0.95f, 0.1f, 0.1f, 0.9f },
        { FillMethod.Radial90, 3, true, 0.1f, 0.05f, 0.95f, 0.9f },
        { FillMethod.Radial180, 0, true, 0.05f, 0.1f, 0.5f, 0.9f },
        { FillMethod.Radial180, 0, false, 0.95f, 0.1f, 0.05f, 0.1f },
        { FillMethod.Radial180, 1, true, 0.1f, 0.95f, 0.9f, 0.5f },
        { FillMethod.Radial180, 2, true, 0.95f, 0.9f, 0.05f, 0.9f },
        { FillMethod.Radial180, 3, true, 0.9f, 0.05f, 0.9f, 0.95f },
        { FillMethod.Radial360, 0, true, 0.05f, 0.6f, 0.05f, 0.8f },
        { FillMethod.Radial360, 0, false, 0.95f, 0.6f, 0.95f, 0.8f },
        { FillMethod.Radial360, 1, true, 0.6f, 0.95f, 0.9f, 0.9f },
        { FillMethod.Radial360, 2, true, 0.95f, 0.4f, 0.1f, 0.9f },
        { FillMethod.Radial360, 3, true, 0.4f, 0.05f, 0.1f, 0.1f },
    };

    [Theory]
    [MemberData(nameof(FillCases))]
    public void FillsCoverWhatTheirMethodOriginAndDirectionSayAtEachAmount(FillMethod method, int origin, bool clockwise, float inX, float inY, float outX, float outY)
    {
        var image = MakeImage(200, 100);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        // The pivot is central, so local x runs from -100 to 100 and y from -50 to 50. A probe at
        // 0.29 lands on x -42, just inside a 0.3 fill whose edge is at -40; 0.31 lands on -38,
        // just outside.
        var inside = new Vector2(-100 + 200 * inX, -50 + 100 * inY);
        var outside = new Vector2(-100 + 200 * outX, -50 + 100 * outY);

        image.FillAmount = 0.3f;
        var mesh = Assert.IsType<DrawMesh>(image.Mesh);
        Assert.True(Covers(mesh, inside), $"{inside} should be filled.");
        Assert.False(Covers(mesh, outside), $"{outside} should be empty.");
        // A straight fill covers exactly its amount of the area, here 6000 of 20000. Radial fills
        // sweep an angle, whose share of the area need not equal the amount.
        if (method is FillMethod.Horizontal or FillMethod.Vertical)
            Assert.Equal(0.3f * 200 * 100, mesh.Area(), 1);

        // Empty and full are told apart by the mesh: at 0 there is a mesh without triangles and
        // nothing is drawn, while at 1 the mesh is null and the plain quad is used. Code reading
        // Mesh has to handle both.
        image.FillAmount = 0;
        Assert.Equal(0, image.Mesh!.TriangleCount);
        Assert.Empty(_ui.OverlayCommands());

        image.FillAmount = 1;
        Assert.Null(image.Mesh);
        Assert.Equal(new Rect(-100, -50, 200, 100), image.Quad);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void HalfARadial360FillCoversHalfTheImage(int origin)
    {
        var image = MakeImage(200, 100);
        image.Type = ImageType.Filled;
        image.FillOrigin = origin;
        image.FillAmount = 0.5f;

        // A line through the centre halves a rectangle whichever edge the sweep starts from: 200 *
        // 100 / 2.
        Assert.Equal(10000f, image.Mesh!.Area(), 1);
    }

    [Fact]
    public void FillAmountsClampAndNaNIsEmpty()
    {
        var image = MakeImage(10, 10);
        image.FillAmount = 1.5f;
        Assert.Equal(1f, image.FillAmount);
        // NaN compares false with both limits, so a clamp made of plain comparisons could let it
        // through; it has to end up as 0.
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
    }

    [Fact]
    public void ASlicedImageKeepsItsCornersAndStretchesTheRest()
    {
        var image = MakeImage(200, 100, SpriteOf(64, 64, new Vector4(16, 8, 16, 8)));
        image.Type = ImageType.Sliced;

        var mesh = image.Mesh!;

        // Borders cut the image into 3 by 3 cells of two triangles each. Positions keep the
        // border's size, so 16 units from -100 gives -84, while texture coordinates follow the
        // sprite: 16/64 = 0.25 across and 8/64 = 0.125 up.
        Assert.Equal(18, mesh.TriangleCount);
        float[] xs = [-100, -84, 84, 100], ys = [-50, -42, 42, 50], us = [0, 0.25f, 0.75f, 1], vs = [0, 0.125f, 0.875f, 1];
        // Vertices are matched by position, so the test doesn't depend on the order in which the
        // mesh lists them.
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            int col = Array.FindIndex(xs, x => MathF.Abs(x - mesh.Positions[i].x) < 1e-3f);
            int row = Array.FindIndex(ys, y => MathF.Abs(y - mesh.Positions[i].y) < 1e-3f);
            Assert.True(col >= 0 && row >= 0, $"Vertex {mesh.Positions[i]} is off the slicing grid.");
            Assert.Equal(us[col], mesh.Uvs[i].x, 4);
            Assert.Equal(vs[row], mesh.Uvs[i].y, 4);
        }
        Assert.Equal(200f * 100f, mesh.Area(), 1);

        image.FillCenter = false;
        // Leaving out the centre removes its two triangles and its area of 168 by 84.
        Assert.Equal(16, image.Mesh!.TriangleCount);
        Assert.Equal(200f * 100f - 168f * 84f, image.Mesh.Area(), 1);
    }

    [Fact]
    public void BordersLargerThanTheRectShrinkAndFollowPixelsPerUnit()
    {
        var image = MakeImage(20, 10, SpriteOf(64, 64, new Vector4(16, 8, 16, 8)));
        image.Type = ImageType.Sliced;

        // 32 units of border across 20: the corners meet in the middle and no stretched column is left.
        Assert.Equal(8, image.Mesh!.TriangleCount);
        Assert.Equal(200f, image.Mesh.Area(), 2);

        // Twice the pixels per unit halves the border, so 16 pixels take 8 units. The larger rect
        // gives the borders room again, and the inner column edge lies at -50 + 8 = -42.
        image.Sprite = SpriteOf(64, 64, new Vector4(16, 8, 16, 8), ppu: 200);
        image.RectTransform.SizeOffset = new Vector2(100, 100);
        Assert.Contains(image.Mesh!.Positions.ToArray(), p => MathF.Abs(p.x - (-50 + 8)) < 1e-3f);
    }

    [Fact]
    public void ATiledImageRepeatsAtNativeSizeAndCutsTheLastTiles()
    {
        var image = MakeImage(100, 40, SpriteOf(32, 32));
        image.Type = ImageType.Tiled;

        var mesh = image.Mesh!;

        // 100/32 needs four columns and 40/32 needs two rows, the last of each being cut: eight
        // tiles of two triangles.
        Assert.Equal(8 * 2, mesh.TriangleCount);
        Assert.Equal(4000f, mesh.Area(), 1);
        // The last column is 4 units of a 32-unit tile: it shows the first eighth of the sprite.
        var rightEdge = Enumerable.Range(0, mesh.VertexCount).Where(i => mesh.Positions[i].x == 50).ToArray();
        // Assert.All passes on an empty list, so the right edge must first be shown to have
        // vertices.
        Assert.NotEmpty(rightEdge);
        Assert.All(rightEdge, i => Assert.Equal(4f / 32f, mesh.Uvs[i].x, 4));
    }

    [Fact]
    public void PreservedAspectAndNativeSizeFollowTheSprite()
    {
        var image = MakeImage(100, 100, SpriteOf(200, 100));
        image.PreserveAspect = true;
        // A 2:1 sprite fits a square of 100 as 100 by 50. The pivot decides where the spare height
        // goes: a central pivot centres the quad, and a pivot at the bottom edge rests it there,
        // as the next check shows.
        Assert.Equal(new Rect(-50, -25, 100, 50), image.Quad);

        image.RectTransform.Pivot = new Vector2(0.5f, 0);
        Assert.Equal(new Rect(-50, 0, 100, 50), image.Quad);

        image.Sprite = SpriteOf(64, 32, ppu: 200);
        image.SetNativeSize();
        // At 200 pixels per unit the 64 by 32 sprite measures half its pixel size in UI units, and
        // the preferred size agrees.
        Assert.Equal(new Vector2(32, 16), image.RectTransform.Size);
        Assert.Equal(new Vector2(32, 16), new Vector2(Layout.GetPreferredWidth(image.RectTransform), Layout.GetPreferredHeight(image.RectTransform)));
    }

    [Fact]
    public void ARawImageShowsItsUvRectOfATexture()
    {
        var raw = UiScene.Add<RawImage>(_ui.Rect("raw", 50, 50));
        var rt = new RenderTexture(64, 32);
        raw.Texture = rt;
        raw.UvRect = new Rect(0.25f, 0, 0.5f, 1);
        raw.Color = Color.Green;

        var cmd = Assert.Single(_ui.OverlayCommands());

        Assert.Same(rt, cmd.Texture);
        // UvRect holds a position and a size, while the command holds edges: 0.25 + 0.5 = 0.75.
        Assert.Equal((0.25f, 0f, 0.75f, 1f), (cmd.U0, cmd.V0, cmd.U1, cmd.V1));
        Assert.Equal(new Color32(0, 255, 0, 255), cmd.Color);
        raw.SetNativeSize();
        // The native size counts just the shown region: half of 64 pixels by the full 32.
        Assert.Equal(new Vector2(32, 32), raw.RectTransform.Size);
    }

    /// <summary>
    /// Walks the index list in threes and tests p against each triangle's edges. The point is
    /// outside when the cross products have mixed signs, so either winding works, and a zero,
    /// meaning p is on an edge line, never rules it out by itself.
    /// </summary>
    private static bool Covers(DrawMesh mesh, Vector2 p)
    {
        var idx = mesh.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            Vector2 a = mesh.Positions[idx[i]], b = mesh.Positions[idx[i + 1]], c = mesh.Positions[idx[i + 2]];
            float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
            bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(neg && pos))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Positive when p lies to the left of the direction from a to b, negative to the right and
    /// zero on the line.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.x - a.x) * (p.y - a.y) - (b.y - a.y) * (p.x - a.x);
}
