/*
 * Drives tweens on a sprite, a material, a camera and world text by stepping the host's clock by
 * hand, then compares values part-way. The eases are linear, so an expected value is the start
 * plus the change times the elapsed share. Killing and destroying are also checked through the
 * tween counts.
 */
namespace Gale.Tests;

public class RenderingTweensTests : HostTest
{
    [Fact]
    public void FadingASpriteKeepsItsTintAndDestroyingItStopsTheFade()
    {
        var sprite = new GameObject("s").AddComponent<SpriteRenderer>();
        sprite.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        sprite.TweenFade(0f, 1f).WithEase(Ease.Linear);

        Host.Step(0.25);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.75f), sprite.Color);

        GaleObject.Destroy(sprite);
        Host.Step(0.25);
        Host.Step(0.25);
        // Alpha drops from 0.75 to 0.5 in the frame that still runs after the destroy call, then
        // holds; a live fade would read 0.25 here.
        Assert.Equal(0.5f, sprite.Color.a, 4);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void MaterialPropertiesTweenByNameWithTheMaterialAsTarget()
    {
        var material = new Material(Shader.FromSource("T", "uniform float _Glow;"));
        material.TweenFloat("_Glow", 2f, 1f).WithEase(Ease.Linear);

        Host.Step(0.25);
        Assert.Equal(0.5f, material.GetFloat("_Glow"), 4);

        Assert.Equal(1, Tweens.Kill(material, complete: true));
        Assert.Equal(2f, material.GetFloat("_Glow"));
    }

    [Fact]
    public void CameraSizeAndWorldTextTween()
    {
        var camera = new GameObject("c").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        var text = new GameObject("t").AddComponent<TextRenderer>();
        camera.TweenOrthoSize(3f, 0.5f).WithEase(Ease.Linear);
        text.TweenText("<b>Hi</b>", 0.5f).WithEase(Ease.Linear);

        Host.Step(0.25);

        Assert.Equal(4f, camera.OrthographicSize, 4);
        // Half of the two visible letters is one, and the tags stay whole.
        Assert.Equal("<b>H</b>", text.Text);
    }
}
