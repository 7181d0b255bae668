/*
 * Checks the nodes that the layer builds for the side groups and its clearing of shots outside the
 * camera's view. The base class maps each group to the shot layer before activation, and the view
 * limits are read after a step with a camera present.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Shooting2D.Tests;

public class Projectile2DLayerTests : ShootingTest
{
    [Fact]
    public void EachSideGroupGetsANodeOnItsObjectLayer()
    {
        Assert.Equal(Shooting2DDef.MAXSIDEGROUPCOUNT, Layer.Layers!.Count);
        Assert.Equal("Side0Layer", Layer.Layers[0].Name);
        Assert.Equal("Side7Layer", Layer.Layers[7].Name);
        Assert.All(Layer.Layers, node => Assert.Equal(ShotLayer, node.Layer));
        Assert.Equal(new Vector3(1f, 1f, 0f), Layer.Layers[3].Transform.LocalScale);
    }

    /// <summary>
    /// Height and width act as distances from the centre: 14.4 lies inside 14.44, while 14.5 and
    /// -7.1 lie outside.
    /// </summary>
    [Fact]
    public void ShotsThatLeaveTheWidenedViewGoBackToThePool()
    {
        var cam = new GameObject("camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        cam.OrthographicSize = 5f;
        Layer.margin = 1f;
        var template = ProjectileTemplate<Projectile2D>("shot");
        var gone = Launch(template, new Vector2(14.5f, 0f));
        var kept = Launch(template, new Vector2(14.4f, 0f));
        var below = Launch(template, new Vector2(0f, -7.1f));

        Host.Step(1);

        Assert.Equal(7f, Layer.height, 4);
        Assert.Equal(14.44f, Layer.width, 2);
        Assert.False(IsOut(gone));
        Assert.True(IsOut(kept));
        Assert.False(IsOut(below));
    }
}
