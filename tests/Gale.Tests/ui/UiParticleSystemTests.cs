/*
 * Covers particles drawn as part of a canvas: their place in the drawing order and the play, pause
 * and stop controls. Make builds an emitter with known rate and lifetime, and the tests advance
 * the host's time and then count particles or draw commands.
 */
namespace Gale.Tests.Ui;

public sealed class UiParticleSystemTests : IDisposable
{
    private readonly UiScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private UiParticleSystem Make(string name = "sparks")
    {
        var rt = _scene.Rect(name);
        // Kept inactive while it is assembled, so the components become active with their settings
        // already in place.
        rt.GameObject.SetActive(false);
        var ps = UiScene.Add<ParticleSystem>(rt);
        ps.Settings.StartLifetime = 2f;
        ps.Settings.StartSpeed = 10f;
        ps.Emission.RateOverTime = 30f;
        ps.Shape.Enabled = false;
        var ui = UiScene.Add<UiParticleSystem>(rt);
        rt.GameObject.SetActive(true);
        return ui;
    }

    [Fact]
    public void ParticlesDrawInTheCanvasPassInHierarchyOrder()
    {
        var ui = Make();
        var cover = UiScene.Add<Image>(_scene.Rect("cover"));

        ui.Play();
        _scene.Host.StepSeconds(0.5);
        var names = UiScene.Names(_scene.OverlayCommands());

        Assert.True(ui.IsPlaying);
        // Half a second at 30 per second emits about 15, so 5 leaves a wide margin.
        Assert.True(names.Count(n => n == "sparks") > 5);
        Assert.Equal("cover", names[^1]);
        Assert.NotNull(cover);
    }

    [Fact]
    public void PauseHoldsAndStopLetsTheLastParticlesFinish()
    {
        var ui = Make();
        ui.Play();
        _scene.Host.StepSeconds(0.5);

        ui.Pause();
        var held = ui.System!.ParticleCount;
        _scene.Host.StepSeconds(0.5);
        Assert.True(ui.IsPaused);
        Assert.Equal(held, ui.System.ParticleCount);

        ui.Play();
        ui.Stop();
        // Particles live for 2 seconds, so after 2.5 the last one emitted before the stop has
        // expired.
        _scene.Host.StepSeconds(2.5);
        Assert.Equal(0, ui.System.ParticleCount);
        Assert.DoesNotContain(_scene.OverlayCommands(), c => ReferenceEquals(c.Source, ui));
    }
}
