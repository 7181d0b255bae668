/*
 * Checks that tile animations hook into a tile's show, break and drop handlers and that showing or
 * breaking waits for them. Tiles are either created from a level or assembled by hand from
 * components, then driven by Show or Break while the host steps frames. Alpha is read from the
 * tile's colour changer, which the fading and blinking tests therefore need.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3.Tests;

public sealed class TileAnimationTests : Match3Test
{
    [Fact]
    public void APooledFadedSpecialTileStaysInvisibleUntilItsShow()
    {
        new GameObject("Pool").AddComponent<GameObjectPool>();
        var setting = Setting(Template<SpecialTile>("star", go => go.AddComponent<SPTileAnimatoinFadeOnShow>()));
        setting.useObjectPool = true;
        var tile = (SpecialTile)Level(setting).CreateSpawnableTile(0)!;

        // Several frames pass before Show is called, so the zero alpha is a lasting state and not
        // just the first frame's value.
        Host.Step(5);
        Assert.Equal(0f, tile.ColorChanger!.MultipliedAlpha);

        var show = tile.Show();
        Host.Step(3);

        Assert.True(show.IsCompleted);
        Assert.Equal(1f, tile.ColorChanger.MultipliedAlpha);
    }

    [Fact]
    public void EnablingAndDisablingKeepsOneHandlerPerAnimation()
    {
        var go = new GameObject("tile");
        go.AddComponent<CascadeColorChanger>();
        var tile = go.AddComponent<SpecialTile>();
        go.AddComponent<SPTileAnimatoinFadeOnShow>();
        go.AddComponent<TileAnimationBlinkOnBroken>();
        go.AddComponent<TileAnimationOnDropped>();
        go.AddComponent<SPActionClearLine>();

        // Handlers must be removed on disable as well as added on enable; if they stayed, three
        // cycles would raise a count of 1 to 4.
        for (var i = 0; i < 3; i++)
        {
            go.SetActive(false);
            go.SetActive(true);
        }

        Assert.Equal((1, 1, 1, 2), (tile.ShowHandlers.Count, tile.BrokenHandlers.Count, tile.DroppedHandlers.Count, tile.ActionHandlers.Count));
        go.SetActive(false);
        Assert.Equal((0, 0, 0, 0), (tile.ShowHandlers.Count, tile.BrokenHandlers.Count, tile.DroppedHandlers.Count, tile.ActionHandlers.Count));
    }

    [Theory]
    [InlineData(3, 0.05, 0.15)]
    [InlineData(1, 0.1, 0.1)]
    public void ABlinkLastsItsRepeatsTimesItsBlink(int repeat, double perBlink, double seconds)
    {
        var go = new GameObject("tile");
        go.AddComponent<CascadeColorChanger>();
        var tile = go.AddComponent<NormalTile>();
        var blink = go.AddComponent<TileAnimationBlinkOnBroken>();
        blink.repeat = repeat;
        blink.durationPerBlink = (float)perBlink;

        var took = Timed(() => tile.Break(true));

        // The length is repeats times blink time, such as 3 × 0.05 = 0.15 s, and the tile must end
        // at full alpha again.
        Assert.InRange(took, seconds - 0.001, seconds + 0.015);
        Assert.Equal(1f, tile.ColorChanger!.MultipliedAlpha, 3);
        Assert.True(tile.IsBroken);
    }

    [Fact]
    public void ATileWithoutAnimationsBreaksAtOnce()
    {
        var tile = new GameObject("tile").AddComponent<NormalTile>();

        // With no handler to wait for, the task is already complete without a single frame being
        // stepped.
        var task = tile.Break(true);

        Assert.True(task.IsCompleted);
        Assert.True(tile.IsBroken);
    }
}
