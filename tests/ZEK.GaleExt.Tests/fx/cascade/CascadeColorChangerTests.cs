/*
 * Tests how a CascadeColorChanger composes its own colours with its parent's and writes the result
 * to a drawing component. Changer builds small parent and child trees, and a test then changes the
 * parent or child and reads DisplayColor or the renderer. Several tests put a marker colour on the
 * renderer first, so that an unwanted write becomes visible. Tweens and blinks need host time;
 * plain property changes take effect at once.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.Cascade;

public class CascadeColorChangerTests : FrameworkTest
{
    /// <summary>
    /// The parent link and the extra components come before the changer itself, so it finds its
    /// parent and its renderer already there when it is added.
    /// </summary>
    private static CascadeColorChanger Changer(string name, Component? parent = null, Action<GameObject>? more = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
            go.Transform.SetParent(parent.Transform);
        more?.Invoke(go);
        return go.AddComponent<CascadeColorChanger>();
    }

    /// <summary>
    /// Compares channel by channel to four decimals, because products and tweens leave small float
    /// errors that plain equality would reject.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 4);
        Assert.Equal(expected.g, actual.g, 4);
        Assert.Equal(expected.b, actual.b, 4);
        Assert.Equal(expected.a, actual.a, 4);
    }

    [Fact]
    public void AParentFadeReachesTheSpriteOfADefaultChild()
    {
        var parent = Changer("parent");
        var child = Changer("child", parent, go => go.AddComponent<SpriteRenderer>());
        Host.Step();

        parent.DOFade(0.5f, 0.2f);
        Host.StepSeconds(0.3);

        Assert.Equal(0.5f, child.DisplayColor.a, 4);
        Assert.Equal(0.5f, child.GetComponent<SpriteRenderer>()!.Color.a, 4);
        // The fade works on the multiplied colour, so the parent's own Color and AdditiveColor
        // must come out untouched. A later change to Color therefore does not undo it.
        Assert.Equal(Color.White, parent.Color);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), parent.AdditiveColor);
    }

    /// <summary>
    /// The stored alpha has a floor of zero but no ceiling: 1.5 stays 1.5 and is cut to 1 only in
    /// the composed colour. -0.5 is already stored as 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f, 0f)]
    [InlineData(1.5f, 1.5f, 1f)]
    [InlineData(0.25f, 0.25f, 0.25f)]
    public void AlphaIsKeptAtLeastZeroAndComposesClampedToOne(float set, float stored, float shown)
    {
        var changer = Changer("c");
        changer.Alpha = set;

        Assert.Equal(stored, changer.Alpha);
        Assert.Equal(shown, changer.DisplayColor.a, 4);
    }

    [Fact]
    public void CascadeFlagsPickWhatAChildTakesFromItsParent()
    {
        var parent = Changer("parent");
        var alphaOnly = Changer("alphaOnly", parent);
        alphaOnly.cascadeColor = false;
        var fadesOnly = Changer("fadesOnly", parent);
        fadesOnly.UseParentMultipliedColor = true;

        parent.Color = new Color(0.5f, 0.5f, 0.5f, 0.8f);
        parent.MultipliedAlpha = 0.5f;

        // Without cascadeColor the child keeps its own white but still takes the alpha: 0.8 × 0.5
        // = 0.4.
        AssertColor(new Color(1f, 1f, 1f, 0.4f), alphaOnly.DisplayColor);
        // Follows the parent's multiplied colour, not its own colour.
        AssertColor(new Color(1f, 1f, 1f, 0.5f), fadesOnly.DisplayColor);
    }

    [Fact]
    public void InheritOnlyWithoutAParentReadsWhiteAndLeavesTheRendererAlone()
    {
        var changer = Changer("c", more: go => go.AddComponent<SpriteRenderer>());
        changer.UseInheritanceValue = true;
        // Red is the marker. With no parent there is nothing to inherit, so neither the changer's
        // own blue nor the white it reports may reach the renderer.
        changer.GetComponent<SpriteRenderer>()!.Color = Color.Red;
        changer.Color = Color.Blue;
        Host.Step();

        Assert.Equal(Color.White, changer.DisplayColor);
        Assert.Equal(Color.Red, changer.GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void InheritOnlyUnderAParentShowsTheParentsColour()
    {
        var parent = Changer("parent");
        var child = Changer("child", parent, go => go.AddComponent<SpriteRenderer>());
        child.UseInheritanceValue = true;
        child.Color = Color.Blue;

        parent.Color = new Color(0.2f, 0.4f, 0.6f, 1f);

        // The child's own blue plays no part, and no host step is needed: setting the parent's
        // colour pushes it down to the child's renderer.
        AssertColor(new Color(0.2f, 0.4f, 0.6f, 1f), child.GetComponent<SpriteRenderer>()!.Color);
    }

    /// <summary>
    /// Where several components could take the colour, one is chosen. A particle system is tinted
    /// through its renderer's material and keeps its start colour; a component with IDisplayColor
    /// goes before the sprite renderer, which stays white.
    /// </summary>
    [Fact]
    public void DrawingComponentsAreChosenInOrder()
    {
        var material = new Material(Shader.FromSource("Test/Flat", "void main() {}"));
        var withParticles = Changer("particles", more: go =>
        {
            go.AddComponent<ParticleSystem>();
            // The renderer is fetched, not added, since adding the particle system brings it
            // along.
            go.GetComponent<ParticleRenderer>()!.Material = material;
        });
        var display = Changer("display", more: go =>
        {
            go.AddComponent<SpriteRenderer>();
            go.AddComponent<Tinted>();
        });
        var red = new Color(1f, 0f, 0f, 1f);

        withParticles.Color = red;
        display.Color = red;

        Assert.Equal(red, material.Color);
        Assert.Equal(Color.White, withParticles.GetComponent<ParticleSystem>()!.Settings.StartColor);
        Assert.Equal(red, display.GetComponent<Tinted>()!.Color);
        Assert.Equal(Color.White, display.GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void BlinkFastEndsOnTheFromColourAfterItsLoops()
    {
        var changer = Changer("c");
        Host.Step();
        var from = new Color(1f, 1f, 1f, 1f);
        var to = new Color(1f, 0f, 0f, 0.2f);

        changer.BlinkFast(from, to, 0.2f, 3, independent: false);
        // Three loops of 0.2 s make 0.6 s. The frame count times the frame length must fall near
        // that, with room for whole frames; 200 frames is the cap if the routine does not end.
        var frames = Host.RunUntil(() => changer.RunningRoutineCount == 0, 200);

        Assert.InRange(frames * Host.Options.FrameDelta, 0.55, 0.7);
        Assert.Equal(from, changer.MultipliedColor);
    }

    [Fact]
    public void ASettingThatDoesNotMoveTheColourRefreshesNoChild()
    {
        var parent = Changer("parent");
        var child = Changer("child", parent, go => go.AddComponent<SpriteRenderer>());
        Host.Step();
        var sprite = child.GetComponent<SpriteRenderer>()!;
        // The red marker would be overwritten by any refresh. Both values set below equal the
        // current ones, so no push to the child may follow.
        sprite.Color = Color.Red;

        parent.Color = Color.White;
        parent.AdditiveColor = new Color(0f, 0f, 0f, 0f);

        Assert.Equal(Color.Red, sprite.Color);
    }

    [Fact]
    public void BlendableColourTweensAddUpAndABlinkReturnsToItsStart()
    {
        var changer = Changer("c");
        changer.Color = new Color(0.2f, 0.2f, 0.2f, 1f);
        Host.Step();

        // Both tweens change the same property, yet each adds only its own difference from the
        // start of 0.2: the first brings +0.3 red, the second +0.4 blue. The sum is (0.5, 0.2,
        // 0.6), where ordinary tweens would overwrite each other.
        changer.DOBlendableColor(new Color(0.5f, 0.2f, 0.2f, 1f), 0.2f);
        changer.DOBlendableColor(new Color(0.2f, 0.2f, 0.6f, 1f), 0.2f);
        changer.DOBlink(0.2f, 0.2f, 2, Ease.Linear);
        Host.StepSeconds(0.5);

        AssertColor(new Color(0.5f, 0.2f, 0.6f, 1f), changer.Color);
        Assert.Equal(1f, changer.MultipliedAlpha, 4);
        // No tween may remain on the changer after 0.5 s, which shows that the blink has ended,
        // not merely passed through alpha 1.
        Assert.Equal(0, Tweens.CountByTarget(changer));
    }

    [Fact]
    public void AGradientRunsARendererThroughItsKeys()
    {
        var renderer = Make<SpriteRenderer>("r");
        var gradient = new Gradient();
        gradient.SetKeys(
            [new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Green, 0.5f), new GradientColorKey(Color.Blue, 1f)],
            [new GradientAlphaKey(1f, 0f)]);

        renderer.DOGradientColor(gradient, 0.4f);
        // The first key's colour must be on the renderer straight after the call, before any time
        // passes. At 0.2 s of 0.4 s the gradient is at 0.5, the green key, and at 0.45 s it has
        // stopped on blue.
        Assert.Equal(Color.Red, renderer.Color);
        Host.StepSeconds(0.2);
        AssertColor(Color.Green, renderer.Color);
        Host.StepSeconds(0.25);
        AssertColor(Color.Blue, renderer.Color);
    }

    /// <summary>
    /// A drawable that is not a renderer. It just keeps the last colour written, so the test can
    /// see where the changer sent it.
    /// </summary>
    private sealed class Tinted : GaleBehaviour, IDisplayColor
    {
        public Color Color { get; set; } = Color.White;
    }
}
