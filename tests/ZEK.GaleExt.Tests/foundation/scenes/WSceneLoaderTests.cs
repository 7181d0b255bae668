/*
 * Checks WSceneLoader, which loads an optional base scene followed by additive ones and reports
 * progress and completion. The constructor registers three scenes whose builders add their name to
 * _built, so that list shows which scenes were really activated and in what order. The loader's
 * state is static, so it is reset before and after a test.
 */
using Gale;
using LogLevel = Gale.LogLevel;

namespace ZEK.GaleExt.Tests;

public sealed class WSceneLoaderTests : FrameworkTest
{
    private readonly List<string> _built = [];

    public WSceneLoaderTests()
    {
        WSceneLoader.Reset();
        WSceneLoader.AutoActivation = true;
        foreach (var name in (string[])["base", "hud", "map"])
            Scenes.Register(name, _ => _built.Add(name));
    }

    public override void Dispose()
    {
        // Static settings would otherwise carry over, and a test that holds activation would stall
        // the loads of the next one.
        WSceneLoader.AutoActivation = true;
        WSceneLoader.Reset();
        base.Dispose();
    }

    [Fact]
    public void ABaseThenAdditiveScenesLoadInOrder()
    {
        // The empty name in the middle is skipped.
        Assert.True(Host.Run(WSceneLoader.Load("base", "", "hud", "map")));

        Assert.Equal(["base", "hud", "map"], _built);
        Assert.Equal(["base", "hud", "map"], Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal("map", WSceneLoader.CurrentLoadingSceneName);
        Assert.Equal((1f, 1f), (WSceneLoader.Progresss, WSceneLoader.TotalProgress));
        Assert.True(Host.Log.Contains("hud : 0.45", LogLevel.Info));
    }

    [Fact]
    public void AnAdditiveSceneAlreadyLoadedIsReplaced()
    {
        Host.Run(WSceneLoader.Load("base", "hud"));
        var first = Scenes.GetByName("hud");

        // An empty first name means no base scene, so the loaded ones stay and only "hud" is
        // swapped for a fresh copy.
        Assert.True(Host.Run(WSceneLoader.Load("", "hud")));

        Assert.False(first!.IsValid);
        Assert.Equal(["base", "hud"], Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal(1f, WSceneLoader.TotalProgress);
        Host.Log.AssertNoErrors();
    }

    [Fact]
    public void HeldActivationWaitsForActivateScenes()
    {
        WSceneLoader.AutoActivation = false;
        bool? done = null;

        WSceneLoader.Load(ok => done = ok, "base");
        Host.RunUntil(() => done is not null, 20);
        Host.Step(5);

        // Completion is reported while the scene is still held: nothing is built until
        // ActivateScenes is called and a step has run.
        Assert.True(done);
        Assert.Empty(_built);
        Assert.Equal((0.99f, 1f), (WSceneLoader.Progresss, WSceneLoader.TotalProgress));

        WSceneLoader.ActivateScenes();
        Host.Step();

        Assert.Equal(["base"], _built);
    }

    [Fact]
    public void ActivateScenesDoesNothingWhileActivationIsAutomatic()
    {
        WSceneLoader.AutoActivation = false;
        var load = WSceneLoader.Load("base");
        Host.Step(4);
        WSceneLoader.AutoActivation = true;

        // The load began with activation held. With the flag now true this call is ignored, so the
        // scene stays unbuilt although its load counts as completed.
        WSceneLoader.ActivateScenes();
        Host.Step(3);

        Assert.Empty(_built);
        Assert.True(load.IsCompleted);
    }

    /// <summary>
    /// A missing scene stops the sequence, so "hud" after it is never built. The awaited form
    /// answers false, while the callback form does not call back.
    /// </summary>
    [Fact]
    public void AnUnknownSceneEndsTheRequestWithFalse()
    {
        var called = false;
        WSceneLoader.Load(_ => called = true, "base", "nowhere", "hud");

        Assert.False(Host.Run(WSceneLoader.Load("base", "nowhere", "hud")));
        Host.Step(10);

        Assert.False(called);
        Assert.DoesNotContain("hud", _built);
        Assert.True(Host.Log.Contains("Scene not found: nowhere", LogLevel.Error));
    }

    [Fact]
    public void NoRecordedLoadShowsNoProgress()
    {
        Assert.Equal((0f, 0f), (WSceneLoader.Progresss, WSceneLoader.TotalProgress));
    }

    /// <summary>
    /// The product is capped at 1 and rounded to four decimals: 0.675 × 1.12 = 0.756, 0.95 × 1.12 =
    /// 1.064 becomes 1, and 0.123456 becomes 0.1235.
    /// </summary>
    [Theory]
    [InlineData(0.675, 1.12f, 0.756f)]
    [InlineData(0.9, 1.1f, 0.99f)]
    [InlineData(0.95, 1.12f, 1f)]
    [InlineData(0.123456 / 1.1, 1.1f, 0.1235f)]
    public void ProgressIsScaledClampedAndRounded(double progress, float factor, float expected) =>
        Assert.Equal(expected, WSceneLoader.Scaled(progress, factor));
}
