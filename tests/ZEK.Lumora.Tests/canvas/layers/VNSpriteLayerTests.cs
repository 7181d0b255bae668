/*
 * Checks how a sprite layer moves from one image to another and how it saves its state. The
 * constructor builds the layer with two named sprites, and Opaque brings it to a settled start
 * with the old sprite fully shown. Tests then call Show or Hide with a transition, step to a
 * chosen moment and read the sprite, alpha and fill of the two panels. Panel 0 holds the settled
 * image, while panel 1 carries the incoming one during a dissolve or wipe.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests;

public sealed class VNSpriteLayerTests : LumoraTest
{
    private readonly VNSpriteLayer _layer;
    private readonly Sprite _old;
    private readonly Sprite _new;

    public VNSpriteLayerTests()
    {
        var go = new GameObject("Bg");
        go.AddComponent<RectTransform>();
        _layer = go.AddComponent<VNSpriteLayer>();
        _old = Named("old");
        _new = Named("new");
        Host.Step();
    }

    /// <summary>
    /// The name matters because the layer's record stores an image by its sprite name. The texture
    /// is shared, so the tests tell sprites apart by reference.
    /// </summary>
    private static Sprite Named(string name)
    {
        var s = Sprite.Create(Texture2D.White);
        s.Name = name;
        return s;
    }

    private float Alpha(int i) => _layer.GetPanelColor(i).MultipliedAlpha;

    private void Opaque()
    {
        // A duration of 0 followed by two frames leaves panel 0 at full alpha, with no transition
        // still running.
        _layer.Show(_old, 0f, VNSpriteLayer.TRANSITION.FADE);
        Host.Step(2);
    }

    [Fact]
    public void ANewLayerShowsNothing()
    {
        Assert.Equal(["BgImg0", "BgImg1"], new[] { _layer.Transform.GetChild(0).GameObject.Name, _layer.Transform.GetChild(1).GameObject.Name });
        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(0f, Alpha(i));
            Assert.Null(_layer.GetPanel(i).Sprite);
        }
    }

    [Fact]
    public void FadeOnAnOpaqueImageSwapsAtOnce()
    {
        Opaque();
        // With an opaque image in place, FADE ignores the 1 second duration: the task is complete
        // on return and the sprite is swapped before any frame is stepped.
        var task = _layer.Show(_new, 1f, VNSpriteLayer.TRANSITION.FADE);
        Assert.True(task.IsCompleted);
        Assert.Same(_new, _layer.GetPanel(0).Sprite);
        Host.StepSeconds(0.5);
        Assert.Equal(1f, Alpha(0));
    }

    [Theory]
    [InlineData(VNSpriteLayer.TRANSITION.FADE, "old")]
    [InlineData(VNSpriteLayer.TRANSITION.WIPE_TOLEFT, "")]
    public void HidingKeepsOrClearsTheImageName(VNSpriteLayer.TRANSITION transition, string name)
    {
        Opaque();
        _layer.Hide(0.5f, transition);
        Host.StepSeconds(0.7);
        Assert.Equal(0f, Alpha(0));
        Assert.Equal(name, _layer.Meta.imgPanels[0]!.imgName);
    }

    [Fact]
    public void DissolveCrossesAtHalfAndEndsOnTheNewImage()
    {
        Opaque();
        _layer.Show(_new, 1f, VNSpriteLayer.TRANSITION.DISSOLVE);
        Host.StepSeconds(0.5);
        // Halfway through, both panels are near half alpha; one decimal place allows for the frame
        // on which the step lands.
        Assert.Equal(0.5f, Alpha(0), 1);
        Assert.Equal(0.5f, Alpha(1), 1);
        Host.StepSeconds(0.6);
        // At the end panel 0 takes over the new sprite at full alpha. Panel 1 keeps its sprite but
        // is hidden by alpha 0, so a sprite on it does not mean that it is visible.
        Assert.Same(_new, _layer.GetPanel(0).Sprite);
        Assert.Same(_new, _layer.GetPanel(1).Sprite);
        Assert.Equal(1f, Alpha(0));
        Assert.Equal(0f, Alpha(1));
    }

    [Fact]
    public void FadeOutInSwapsAtTheMidpoint()
    {
        Opaque();
        _layer.Show(_new, 1f, VNSpriteLayer.TRANSITION.FADEOUTIN);
        // The swap belongs at 0.5 seconds, so 0.45 must still show the old sprite and 0.55 the new
        // one.
        Host.StepSeconds(0.45);
        Assert.Same(_old, _layer.GetPanel(0).Sprite);
        Host.StepSeconds(0.1);
        Assert.Same(_new, _layer.GetPanel(0).Sprite);
        Host.StepSeconds(0.6);
        Assert.Equal(1f, Alpha(0));
    }

    [Fact]
    public void WipeInRevealsFromTheOriginEdge()
    {
        Opaque();
        _layer.Show(_new, 1f, VNSpriteLayer.TRANSITION.WIPE_TORIGHT);
        Host.StepSeconds(0.5);
        // A wipe to the right fills panel 1 from origin 1. After it ends, panel 0 holds the new
        // sprite and panel 1 is transparent again.
        Assert.Equal(1, _layer.GetPanel(1).FillOrigin);
        Assert.Equal(0.5f, _layer.GetPanel(1).FillAmount, 1);
        Host.StepSeconds(0.6);
        Assert.Same(_new, _layer.GetPanel(0).Sprite);
        Assert.Equal(0f, Alpha(1));
    }

    [Fact]
    public void MetaRoundTrips()
    {
        Opaque();
        _layer.Transform.LocalPosition = new Vector3(5, 6, 0);
        _layer.GameObject.GetComponent<CascadeColorChanger>()!.Color = new Color(1f, 0.5f, 0.25f, 1f);
        var meta = _layer.Meta;
        // The record becomes text before the layer is changed, so the changes below cannot reach
        // it and the restored position and alpha must come from the JSON.
        var json = GaleJson.ToJson(meta, false);
        _layer.Transform.LocalPosition = Vector3.Zero;
        _layer.GetPanelColor(0).MultipliedAlpha = 0f;
        _layer.Meta = GaleJson.FromJson<VNSpriteLayer.MetaInfo>(json)!;
        Assert.Equal(new Vector3(5, 6, 0), _layer.Transform.LocalPosition);
        Assert.Equal(1f, Alpha(0));
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), _layer.GameObject.GetComponent<CascadeColorChanger>()!.Color);
        Assert.Equal("old", _layer.Meta.imgPanels[0]!.imgName);
    }
}
