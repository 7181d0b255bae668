/*
 * Tests the mesh that SpriteFFD2D builds from a sprite for free-form deformation. Deformed sets
 * the sprite and grid and then calls ResetMesh, which fills the vertex, index and uv arrays and
 * the mesh. Colour changes are held back until an update or an explicit UpdateColors call, so the
 * tests compare the mesh before and after a host step. The last test separates a copied mesh from
 * the shared one.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.Deform;

public class SpriteFFD2DTests : FrameworkTest
{
    /// <summary>
    /// Twice the sprite's size in both directions, so the sprite covers a quarter of it and its uvs
    /// end at 0.5, not 1.
    /// </summary>
    private readonly Texture2D _texture = new(200, 100);

    public SpriteFFD2DTests() => Make<CustomUpdateManager>("updater");

    /// <summary>
    /// The fields are written directly, so ResetMesh must come last to build from them. At 100
    /// pixels per unit the 100 × 50 sprite measures 1 × 0.5 units; a null pivot means the centre.
    /// </summary>
    private SpriteFFD2D Deformed(int gridX = 1, int gridY = 1, Vector2? pivot = null, bool polygon = false)
    {
        var go = new GameObject("ffd");
        go.AddComponent<MeshRenderer>();
        var ffd = go.AddComponent<SpriteFFD2D>();
        ffd.sprite = Sprite.Create(_texture, new Rect(0, 0, 100, 50), pivot ?? new Vector2(0.5f, 0.5f), 100f);
        ffd.gridX = gridX;
        ffd.gridY = gridY;
        ffd.isPolygonSprite = polygon;
        ffd.ResetMesh();
        return ffd;
    }

    /// <summary>
    /// Vertices are numbered up one column and then the next. In the 2 × 1 grid the second cell
    /// starts at vertex 2 and shares 2 and 3 with the first, so 3 × 2 = 6 vertices serve four
    /// triangles.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new[] { 0, 1, 2, 2, 1, 3 })]
    [InlineData(2, 1, new[] { 0, 1, 2, 2, 1, 3, 2, 3, 4, 4, 3, 5 })]
    public void GridCellsAreTwoTrianglesColumnByColumn(int gridX, int gridY, int[] expected)
    {
        var ffd = Deformed(gridX, gridY);
        Assert.Equal(expected, ffd.indices);
        Assert.Equal((gridX + 1) * (gridY + 1), ffd.mesh!.VertexCount);
    }

    /// <summary>
    /// The lower edges are minus the pivot times the size: pivot 1 gives x from -1 to 0 and y from
    /// -0.5 to 0. The uv of the last corner stays (0.5, 0.5) whatever the pivot.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, -0.5f, 0.5f, -0.25f, 0.25f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0.5f)]
    [InlineData(1f, 1f, -1f, 0f, -0.5f, 0f)]
    public void TheGridSpansTheSpriteAroundItsPivot(float pivotX, float pivotY, float x0, float x1, float y0, float y1)
    {
        var ffd = Deformed(pivot: new Vector2(pivotX, pivotY));
        var b = ffd.mesh!.Bounds();
        Assert.Equal((x0, x1, y0, y1), (b.XMin, b.XMax, b.YMin, b.YMax));
        Assert.Equal(new Vector2(0.5f, 0.5f), ffd.uvs![3]);
    }

    [Fact]
    public void ColoursChangeOnlyWithTheTintAndInTheNextUpdate()
    {
        var ffd = Deformed();
        // These steps let the work left from building finish, so the version read next changes
        // only for a new reason.
        Host.Step(0.016);
        Host.Step(0.016);
        int version = ffd.mesh!.Version;

        ffd.Color = Color.White;
        Host.Step(0.016);
        Assert.Equal(version, ffd.mesh.Version);

        ffd.Color = new Color(1, 0, 0, 1);
        // Straight after the setter the mesh still holds white; the red arrives with the next
        // step.
        Assert.Equal(Color.White, ffd.mesh.ColorSpan[0]);
        Host.Step(0.016);
        Assert.Equal(new Color(1, 0, 0, 1), ffd.mesh.ColorSpan[3]);
    }

    [Fact]
    public void APolygonMeshGetsAWhiteColourPerVertex()
    {
        var ffd = Deformed(3, 3);
        // The 3 × 3 grid would have 16 vertices. As a polygon the mesh takes the sprite's own
        // outline, 4 vertices and two triangles, so the colour array must shrink with it.
        ffd.isPolygonSprite = true;

        ffd.ResetMesh();
        ffd.Color = new Color(0, 1, 0, 1);
        // Writes the colours at once, with no host step in between.
        ffd.UpdateColors(true);

        Assert.Equal(ffd.vertices!.Length, ffd.vertexColors!.Length);
        Assert.Equal([0, 1, 2, 2, 1, 3], ffd.indices!);
        Assert.Equal(4, ffd.mesh!.ColorSpan.Length);
        Assert.All(ffd.mesh.ColorSpan.ToArray(), c => Assert.Equal(new Color(0, 1, 0, 1), c));
    }

    [Fact]
    public void ASpriteOfAnotherTextureIsLoggedAndUsed()
    {
        var ffd = Deformed();
        var other = Sprite.Create(new Texture2D(10, 10));

        // A different texture is reported but not refused: the new sprite still replaces the old
        // one.
        ffd.Sprite = other;

        Assert.Same(other, ffd.Sprite);
        Assert.True(Host.Log.Contains("Sprite's Texture is not matched."));
    }

    [Fact]
    public void ACopyOwnsItsMesh()
    {
        var ffd = Deformed();
        // Both references are taken before the copy, so that the old array can be checked after
        // the new one has been changed.
        var sharedVertices = ffd.vertices;
        var sharedMesh = ffd.mesh;

        ffd.CopyMesh();
        ffd.vertices![0] = new Vector3(-3, -3, 0);

        Assert.NotSame(sharedMesh, ffd.mesh);
        // Corner 0 of the old array must still be at the lower left, (-0.5, -0.25), and the
        // renderer must already show the copied mesh.
        Assert.Equal(new Vector3(-0.5f, -0.25f, 0), sharedVertices![0]);
        Assert.Same(ffd.mesh, ffd.Renderer!.Mesh);
    }
}
