/*
 * Draws one sprite in a given mode and size, then checks the cells it is split into. Draw adds the
 * sprite, steps a frame and returns the commands, while Columns and Rows reduce that grid to one
 * row or one column of position, size and texture range. Positions are in the sprite's local units
 * around its pivot, so a width of 10 runs from -5 to 5.
 */
using Gale.Testing;

namespace Gale.Tests.Rendering;

/// <summary>Sliced and tiled sprites: the cells they emit in local units and the texture part each samples.</summary>
public sealed class SpriteDrawModeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    // 40 texels at 10 per unit: a 4×4 unit sprite, 1 unit of border on every side, centred pivot.
    private readonly Sprite _bordered;
    private readonly Sprite _plain;

    public SpriteDrawModeTests()
    {
        var tex = new Texture2D(40, 40);
        _bordered = Sprite.Create(tex, new Rect(0, 0, 40, 40), new Vector2(0.5f, 0.5f), 10f, new Vector4(10, 10, 10, 10));
        // The same 4×4 unit sprite without borders, so the whole texture acts as the middle.
        _plain = Sprite.Create(tex, 10f);
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.OrthographicSize = 3.6f;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each call adds another sprite to the scene and returns all commands of the frame, so a test
    /// calls it once.
    /// </summary>
    private DrawCommand[] Draw(Sprite sprite, SpriteDrawMode mode, Vector2 size, bool flipX = false, float x = 0)
    {
        var r = new GameObject("s").AddComponent<SpriteRenderer>();
        r.Transform.Position = new Vector3(x, 0, 0);
        r.Sprite = sprite;
        r.DrawMode = mode;
        r.Size = size;
        r.FlipX = flipX;
        _host.Step(1 / 60.0);
        return _host.Runtime.Module<RenderingModule>().LastFrame.Commands.ToArray();
    }

    /// <summary>
    /// Keeps the cells that share the first command's Y, in the order they were emitted. The Y
    /// values are compared exactly, which works because cells of one row carry the same value.
    /// </summary>
    private static (float X, float W, float U0, float U1)[] Columns(DrawCommand[] cmds) =>
        cmds.Where(c => c.Y == cmds[0].Y).Select(c => (c.X, c.Width, c.U0, c.U1)).ToArray();

    private static (float Y, float H, float V0, float V1)[] Rows(DrawCommand[] cmds) =>
        cmds.Where(c => c.X == cmds[0].X).Select(c => (c.Y, c.Height, c.V0, c.V1)).ToArray();

    [Fact]
    public void SlicedKeepsCornersAndStretchesTheMiddle()
    {
        var cmds = Draw(_bordered, SpriteDrawMode.Sliced, new Vector2(10, 6));

        Assert.Equal(9, cmds.Length);
        // The borders keep 1 unit each and the middle takes 10 - 2 = 8. A border of 10 of 40
        // texels covers 0.25 of the texture.
        Assert.Equal([(-5f, 1f, 0f, 0.25f), (-4f, 8f, 0.25f, 0.75f), (4f, 1f, 0.75f, 1f)], Columns(cmds));
        Assert.Equal([(-3f, 1f, 0f, 0.25f), (-2f, 4f, 0.25f, 0.75f), (2f, 1f, 0.75f, 1f)], Rows(cmds));
    }

    [Fact]
    public void BordersWiderThanTheSizeShrinkAndTheEmptyMiddleIsDropped()
    {
        var cmds = Draw(_bordered, SpriteDrawMode.Sliced, new Vector2(1, 4));

        // Two borders of 1 unit do not fit in a width of 1, so each gets 0.5 and the middle has
        // none left: 2 columns × 3 rows. The borders still sample their full 0.25, squeezed and
        // not cropped.
        Assert.Equal(6, cmds.Length);
        Assert.Equal([(-0.5f, 0.5f, 0f, 0.25f), (0f, 0.5f, 0.75f, 1f)], Columns(cmds));
    }

    [Fact]
    public void TiledRepeatsTheMiddleAtItsOwnSizeAndCutsTheLastTile()
    {
        // Middle tiles are 2 units: 5 units of middle give 2 whole tiles and a half.
        var cmds = Draw(_bordered, SpriteDrawMode.Tiled, new Vector2(7, 4));

        // 5 columns × 3 rows: the height of 4 less two borders leaves 2 units, exactly one middle
        // tile. The cut tile shows 1 of its 2 units, so its U range stops halfway, at 0.5.
        Assert.Equal(15, cmds.Length);
        Assert.Equal(
            [(-3.5f, 1f, 0f, 0.25f), (-2.5f, 2f, 0.25f, 0.75f), (-0.5f, 2f, 0.25f, 0.75f), (1.5f, 1f, 0.25f, 0.5f), (2.5f, 1f, 0.75f, 1f)],
            Columns(cmds));
    }

    [Fact]
    public void TiledWithoutBorderRepeatsTheWholeSprite()
    {
        var cmds = Draw(_plain, SpriteDrawMode.Tiled, new Vector2(10, 4));

        // 10 / 4 gives two whole tiles and a half one, which samples U only up to 0.5. The height
        // of 4 fits one row exactly.
        Assert.Equal([(-5f, 4f, 0f, 1f), (-1f, 4f, 0f, 1f), (3f, 2f, 0f, 0.5f)], Columns(cmds));
        Assert.Single(Rows(cmds));
    }

    [Fact]
    public void FlipMirrorsTheCellsAboutThePivot()
    {
        // The left border cell spans -5 to -4 before the flip and 4 to 5 after it. It is still
        // emitted first, which is why the check reads column 0.
        var cmds = Draw(_bordered, SpriteDrawMode.Sliced, new Vector2(10, 6), flipX: true);

        // The left border cell lands on the right and samples its texels mirrored.
        Assert.Equal((4f, 1f, 0.25f, 0f), Columns(cmds)[0]);
    }

    /// <summary>
    /// Simple spans 8 to 12 and is culled; Sliced at width 10 spans 5 to 15 and is drawn. Without
    /// borders only the middle cell remains, hence a single command.
    /// </summary>
    [Theory]
    [InlineData(SpriteDrawMode.Simple, 0)]
    [InlineData(SpriteDrawMode.Sliced, 1)]
    public void SimpleIgnoresTheSizeAndSizedModesCullBySize(SpriteDrawMode mode, int expected)
    {
        // The camera sees x in ±6.4: the 4-unit sprite at x 10 is out, a 10-unit one reaches in.
        Assert.Equal(expected, Draw(_plain, mode, new Vector2(10, 4), x: 10).Length);
    }

    [Fact]
    public void LeavingSimpleWithNoSizeTakesTheSpriteSize()
    {
        // No frame is stepped here: the size has to be available as soon as the mode is set, taken
        // from the sprite assigned before it.
        var r = new GameObject("s").AddComponent<SpriteRenderer>();
        r.Sprite = _bordered;
        r.DrawMode = SpriteDrawMode.Sliced;

        Assert.Equal(new Vector2(4, 4), r.Size);
    }
}
