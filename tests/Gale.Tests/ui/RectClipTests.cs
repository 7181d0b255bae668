/*
 * Checks how RectClip narrows what is drawn and which pointer positions count as hits. The tests
 * hang image boxes under a centred canvas of 1280 × 720, so a box at anchored position 0,0 has its
 * middle at 640,360. Two tests run a frame and read the overlay pass's commands, while the hit
 * test asks the graphic directly.
 */
namespace Gale.Tests.Ui;

public sealed class RectClipTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    private static Image Box(string name, Transform parent, float w, float h, float x = 0, float y = 0)
    {
        var rt = UiScene.Rect(name, parent, w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return UiScene.Add<Image>(rt);
    }

    /// <summary>
    /// A negative clip index means the command is drawn unclipped, so it becomes null instead of an
    /// index into the list.
    /// </summary>
    private static RectInt? ClipOf(DrawList list, DrawCommand c) => c.Clip < 0 ? null : list.Clips[c.Clip];

    [Fact]
    public void NestedClipsIntersectAndAClipLeavesItsOwnGraphicAlone()
    {
        var outer = Box("outer", _ui.Root, 200, 200);
        UiScene.Add<RectClip>(outer.RectTransform).Padding = new Vector4(10, 0, 0, 20);
        var inner = Box("inner", outer.Transform, 100, 100, 80, 0);
        UiScene.Add<RectClip>(inner.RectTransform);
        Box("deep", inner.Transform, 300, 300);
        Box("shallow", outer.Transform, 50, 50);

        var list = _ui.Frame();
        var cmds = list.CommandsOf(list.Passes[^1]).ToArray();

        Assert.Equal(["outer", "inner", "deep", "shallow"], UiScene.Names(cmds));
        Assert.Null(ClipOf(list, cmds[0]));
        // Outer: x 550..740, y 260..440 (the top padding); inner: x 670..770, y 310..410.
        Assert.Equal(new RectInt(550, 260, 190, 180), ClipOf(list, cmds[1]));
        // The inner clip's x 670..770 is cut at the outer clip's right edge, 740, which leaves a
        // width of 70.
        Assert.Equal(new RectInt(670, 310, 70, 100), ClipOf(list, cmds[2]));
        Assert.Equal(new RectInt(550, 260, 190, 180), ClipOf(list, cmds[3]));
    }

    [Fact]
    public void WhatAClipHidesEntirelyIsNotDrawn()
    {
        var view = _ui.Rect("view", 100, 100);
        UiScene.Add<RectClip>(view);
        Box("seen", view, 50, 50);
        // Spans y 135..185, entirely below the view's 310..410, so no command may remain for it.
        Box("hidden", view, 50, 50, 0, -200);

        Assert.Equal(["seen"], UiScene.Names(_ui.OverlayCommands()));
    }

    [Fact]
    public void ClipsAndHitFiltersDecidePointerHits()
    {
        var view = _ui.Rect("view", 100, 100);
        var clip = UiScene.Add<RectClip>(view);
        var wide = Box("wide", view, 300, 50);

        // The view covers x 590..690 and the box 490..790, so 680 lies in both but 740 in the box
        // alone.
        Assert.True(wide.IsRaycastHit(new Vector2(680, 360), null));
        Assert.False(wide.IsRaycastHit(new Vector2(740, 360), null));
        clip.Enabled = false;
        Assert.True(wide.IsRaycastHit(new Vector2(740, 360), null));

        wide.GameObject.AddComponent<LeftHalfOnly>();
        // The clip is still disabled here, so the refusal at 700 can come from the filter alone.
        Assert.True(wide.IsRaycastHit(new Vector2(600, 360), null));
        Assert.False(wide.IsRaycastHit(new Vector2(700, 360), null));
    }

    private sealed class LeftHalfOnly : Behaviour, IHitFilter
    {
        public bool IsHitValid(Vector2 screen, Camera? camera) => screen.x < 640;
    }
}
