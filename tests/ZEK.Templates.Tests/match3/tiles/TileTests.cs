/*
 * Checks single tiles: swipes, drops, type matching, damage, breaking and clipping. Input and
 * damage tests act on a tile or post a record on the EventBus, then look at the records that come
 * back or at the tile's life. Tests that need a place on the board put a tile there with
 * ReplaceSpawnableTile, or use JailAt for a jail with a given life.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3.Tests;

public sealed class TileTests : Match3Test
{
    /// <summary>
    /// A move of 10 by 10 gives no direction. With 30 on one axis and 5 or less on the other, only
    /// the longer axis counts and its sign is kept, so (5, -30) becomes (0, -1).
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 0, 0)]
    [InlineData(-10f, 10f, 0, 0)]
    [InlineData(0f, 30f, 0, 1)]
    [InlineData(5f, -30f, 0, -1)]
    [InlineData(30f, 5f, 1, 0)]
    [InlineData(-30f, -5f, -1, 0)]
    public void AReleasePostsTheSwipesMainDirection(float dx, float dy, int x, int y)
    {
        var tile = new GameObject("tile").AddComponent<NormalTile>();
        Match3TileSelectedArgs? selected = null;
        Match3TileUnselectedArgs? released = null;
        EventBus.AddHandler<Match3TileSelectedArgs>(a => selected = a, this);
        EventBus.AddHandler<Match3TileUnselectedArgs>(a => released = a, this);

        tile.OnPointerDown(new Vector2(100f, 100f));
        tile.OnPointerUp(new Vector2(100f + dx, 100f + dy));

        Assert.Same(tile, selected?.tile);
        Assert.Same(tile, released?.tile);
        Assert.Equal(new Vector2Int(x, y), released!.dirVec);
    }

    /// <summary>
    /// Four rows in 0.2 seconds make 0.05 seconds a row; a drop to the tile's own row takes no
    /// time.
    /// </summary>
    [Theory]
    [InlineData(6, 2, 0.2)]
    [InlineData(3, 3, 0.0)]
    public void ADropLastsItsRowsTimesTheDropTime(int fromRow, int toRow, double seconds)
    {
        Board(Level(NormalSetting()));
        // The arguments are the kind, the column and the row: kind 0 in column 2.
        Match3Board.ReplaceSpawnableTile(0, 2, fromRow);
        var tile = Match3Board.GetSpawnableTile(2, fromRow)!;

        var took = Timed(() => tile.Drop(toRow));

        Assert.InRange(took, seconds - 0.001, seconds + 0.015);
        // The cache is emptied first so that TilePos is read afresh after the drop.
        Match3Board.ClearPosCache();
        Assert.Equal(new Vector2Int(2, toRow), tile.TilePos);
        Assert.False(tile.IsMoving);
    }

    /// <summary>
    /// TypeIndex follows the normal template if there is one (4), is -1 for a tile that acts on a
    /// swap, and otherwise -999.
    /// </summary>
    [Fact]
    public void ASpecialTileMatchesAsItsNormalKindElseAsAnyKindUnlessItActsOnSwap()
    {
        var red = Template<NormalTile>("red");
        red.TypeIndex = 4;
        var withKind = Template<SpecialTile>("striped");
        withKind.normalTilePrefab = red;
        var onSwap = Template<SpecialTile>("swapper");
        onSwap.actionOnSwap = true;
        var any = Template<SpecialTile>("rainbow");

        Assert.Equal(4, withKind.TypeIndex);
        Assert.Equal(-1, onSwap.TypeIndex);
        Assert.Equal(-999, any.TypeIndex);
        // The setter has no effect on this tile, which goes on reading -999.
        any.TypeIndex = 3;
        Assert.Equal(-999, any.TypeIndex);
        Assert.False(withKind.IsAvailableSwap);
        Assert.True(onSwap.ActionOnSwap);
    }

    /// <summary>
    /// The jail stands at (3, 4). Damage at a cell directly beside, above or below it takes one
    /// life, 9 to 8; damage at its own cell or at the diagonal (2, 3) takes none.
    /// </summary>
    [Theory]
    [InlineData(2, 4, true)]
    [InlineData(4, 4, true)]
    [InlineData(3, 3, true)]
    [InlineData(3, 5, true)]
    [InlineData(3, 4, false)]
    [InlineData(2, 3, false)]
    public void AJailIsDamagedFromItsFourNeighboursOnly(int x, int y, bool damaged)
    {
        var jail = JailAt(3, 4, life: 9);
        Assert.Equal(9, jail.Life);

        var args = ArgsPool.New<Match3DamageJailTileArgs>();
        args.pos = new Vector2Int(x, y);
        EventBus.Post(args);

        Assert.Equal(damaged ? 8 : 9, jail.Life);
    }

    /// <summary>
    /// Of three lives the first two hits each play the feedback and leave one. The third posts the
    /// break and plays no damage sound, so the count stays at 2.
    /// </summary>
    [Fact]
    public void AFixedTileBreaksOnItsLastLifeAndPlaysDamageFeedbackBefore()
    {
        var jail = JailAt(1, 1, life: 3);
        AudioManager.Init(true);
        var preset = DataAsset.CreateInstance<FeedbackPreset>();
        preset.sound = AudioClip.Silent("hit", 0.05f);
        jail.damageFeedback = preset;
        var breaks = 0;
        EventBus.AddHandler<Match3BreakFixedTileArgs>(_ => breaks++, this);

        Host.Run(jail.Damage());
        Host.Run(jail.Damage());
        Assert.Equal((2, 0, 1), (Host.Audio.History.Count(c => c.Contains("hit")), breaks, jail.Life));

        Host.Run(jail.Damage());
        Assert.Equal((2, 1), (Host.Audio.History.Count(c => c.Contains("hit")), breaks));
        Assert.True(jail.IsBroken);
        // The object is gone only after the next step, and the board then finds no fixed tile in
        // that cell.
        Host.Step(1);
        Assert.False(jail.IsAlive);
        Assert.Null(Match3Board.GetFixedTile(new Vector2Int(1, 1)));
    }

    [Fact]
    public void WithoutAPresetTheDamageSoundPlaysAtTheListener()
    {
        // Two lives make the one hit a damage and not the break, which would not play this sound.
        var jail = JailAt(1, 1, life: 2);
        AudioManager.Init(true);
        jail.damageSound = AudioClip.Silent("crack", 0.05f);

        Host.Run(jail.Damage());

        Assert.Single(Host.Audio.History, c => c.Contains("crack"));
    }

    [Fact]
    public void AFixedTilePostsItsBreakRecordBeforeItsAnimation()
    {
        var jail = JailAt(2, 2, life: 1, go => go.AddComponent<RecordingBreak>());
        var posted = false;
        EventBus.AddHandler<Match3BreakFixedTileArgs>(a =>
        {
            posted = true;
            Assert.Equal(new Vector2Int(2, 2), a.pos);
            Assert.Equal(2, a.typeIndex);
        }, this);
        var animation = jail.GetComponent<RecordingBreak>()!;
        // The animation asks this at the moment it runs, so it sees true only if the record was
        // posted before it.
        animation.Check = () => posted;

        Host.Run(jail.Break(true));

        Assert.True(animation.SawRecord);
    }

    /// <summary>
    /// The second break comes after the first has finished and must not post again, or the tile
    /// would be counted twice by those who listen.
    /// </summary>
    [Fact]
    public void ABreakRequestedTwiceReportsOnce()
    {
        Board(Level(NormalSetting()));
        Match3Board.ReplaceSpawnableTile(1, 0, 0);
        var tile = Match3Board.GetSpawnableTile(0, 0)!;
        var reports = new List<Match3NormalTileBrokenArgs>();
        EventBus.AddHandler<Match3NormalTileBrokenArgs>(reports.Add, this);

        Host.Run(tile.Break(true));
        Host.Run(tile.Break(true));

        Assert.Single(reports);
        Assert.Equal((1, Vector2Int.Zero), (reports[0].typeIndex, reports[0].pos));
    }

    /// <summary>
    /// Rows 0 and 20 are shown and row 21 is hidden, so 20 is the last row inside.
    /// </summary>
    [Theory]
    [InlineData(20, 1f)]
    [InlineData(21, 0f)]
    [InlineData(0, 1f)]
    public void ClippingHidesTilesOutsideItsRows(int row, float alpha)
    {
        Board(Level(NormalSetting()));
        Match3Board.ReplaceSpawnableTile(0, 3, 0);
        var tile = Match3Board.GetSpawnableTile(3, 0)!;
        tile.GameObject.AddComponent<TileClipping>();
        var pos = Match3Board.GetLocalPos(3, row);
        // Only the transform is moved, while the board still has the tile at row 0, so the
        // clipping has to go by the actual position.
        tile.Transform.LocalPosition = new Vector3(pos.x, pos.y, 0f);

        Host.Step(2);

        Assert.Equal(alpha, tile.ColorChanger!.MultipliedAlpha);
    }

    /// <summary>
    /// Puts a jail with the given life at the cell and returns the board's own tile, not the
    /// template. The extra action can add components to the template, and a missing jail throws
    /// here, before a test could fail on a null.
    /// </summary>
    private JailTile JailAt(int x, int y, int life, Action<GameObject>? extra = null)
    {
        var setting = NormalSetting();
        var template = Template<JailTile>("jail", extra);
        template.life = life;
        // Slot 2 here and the 2 written into the level must stay the same number, and the break
        // record's type index is checked against it too.
        setting.fixedTilePrefabs[2] = template;
        Board(Level(setting, setup: level =>
        {
            level.Init();
            // Cells are stored row by row, so the index is the column plus the row times the
            // number of columns.
            level.stageFixedTiles[x + y * level.columns] = 2;
        }));
        // A tile takes its life in its first frame.
        Host.Step(1);
        return Match3Board.GetFixedTile(new Vector2Int(x, y)) as JailTile ?? throw new InvalidOperationException("No jail on the board.");
    }

    /// <summary>
    /// A break animation that finishes at once and only notes what Check answers when it is called;
    /// without a Check it notes false.
    /// </summary>
    private sealed class RecordingBreak : TileAnimationOnBroken
    {
        public Func<bool>? Check;

        public bool SawRecord { get; private set; }

        public override Task OnBroken()
        {
            SawRecord = Check?.Invoke() ?? false;
            return Task.CompletedTask;
        }
    }
}
