/*
 * Steps particle systems on a headless host and checks particle counts, positions, play state and
 * draw commands after known amounts of time. MakeSystem puts a system on a new game object, and a
 * test then adjusts its settings and bursts. A new system begins to play when the host steps, so a
 * call to Play is needed just to restart or resume one. xUnit builds the class anew for each test,
 * so each gets its own host with the same seed. Expected counts come from rate times time plus
 * bursts, with ranges where the result depends on how frames fall.
 */
using Gale.Testing;

namespace Gale.Tests.Particles;

/// <summary>Emission, lifetimes, the stop paths and the draw list of a particle system, stepped by a headless host.</summary>
public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { Seed = 7 });

    public void Dispose() => _host.Dispose();

    // Shape off: every particle starts at the origin moving up, so positions are exact.
    private static ParticleSystem MakeSystem(float rate = 0f, float lifetime = 1f, float duration = 1f, bool loop = true)
    {
        var go = new GameObject("fx");
        var ps = go.AddComponent<ParticleSystem>();
        ps.Settings.StartLifetime = lifetime;
        ps.Settings.Duration = duration;
        ps.Settings.Loop = loop;
        ps.Settings.StartSpeed = 2f;
        ps.Emission.RateOverTime = rate;
        ps.Shape.Enabled = false;
        return ps;
    }

    [Fact]
    public void StoppingEmissionLetsLiveParticlesFinish()
    {
        var ps = MakeSystem(rate: 60f, lifetime: 1f);
        _host.StepSeconds(0.5);
        // 60 per second over 0.5 s gives about 30 particles, and none has reached its 1 s lifetime
        // yet.
        int live = ps.ParticleCount;
        Assert.InRange(live, 25, 35);

        // The default stop mode ends emission but keeps simulating, which is why IsPlaying and
        // IsAlive stay true while IsEmitting turns false.
        ps.Stop();
        _host.StepSeconds(0.25);
        Assert.True(ps.ParticleCount <= live);
        Assert.True(ps.ParticleCount > 0);
        Assert.True(ps.IsPlaying);
        Assert.True(ps.IsAlive());
        Assert.False(ps.IsEmitting);

        // This brings the time since the stop to 1.05 s, longer than the 1 s a particle emitted
        // just before it can live, so the system must have run dry and ended by itself.
        _host.StepSeconds(0.8);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void StopAndClearEndsAtOnceAndPlayStartsAFreshCycle()
    {
        // With a 5 s lifetime and a 10 s cycle nothing dies or loops during the test, so the
        // counts depend on emission alone.
        var ps = MakeSystem(rate: 60f, lifetime: 5f, duration: 10f);
        _host.StepSeconds(0.5);
        ps.Stop(mode: StopMode.EmittingAndClear);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());

        ps.Play();
        // A resumed system would read about 0.5 here and reach some 60 emissions later. Zero,
        // followed by about 30 particles, shows that the cycle began again.
        Assert.Equal(0f, ps.Time);
        _host.StepSeconds(0.5);
        Assert.InRange(ps.ParticleCount, 25, 35);
    }

    [Fact]
    public void BurstsFireOncePerCycleWithTheirRepeats()
    {
        // The rate stays 0, so bursts are the sole source, and the 10 s lifetime makes
        // ParticleCount a running total of what was emitted.
        var ps = MakeSystem(lifetime: 10f, duration: 1f, loop: false);
        ps.Emission.Bursts.Add(new ParticleBurst(0f, 10));
        ps.Emission.Bursts.Add(new ParticleBurst(0.5f, 5, cycles: 2, interval: 0.1f));

        _host.Step();
        Assert.Equal(10, ps.ParticleCount);
        // The second burst fires at 0.5 s and again at 0.6 s. The clock is now between the two, so
        // one repeat has added 5.
        _host.StepSeconds(0.53);
        Assert.Equal(15, ps.ParticleCount);
        // Another 0.1 s passes 0.6 s and brings the second repeat: 10 + 5 + 5 = 20.
        _host.StepSeconds(0.1);
        Assert.Equal(20, ps.ParticleCount);
        // This goes beyond the 1 s duration. Without looping the bursts must not fire again,
        // although the 20 particles already emitted live on.
        _host.StepSeconds(1);
        Assert.Equal(20, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
    }

    [Fact]
    public void ALoopingSystemRepeatsItsBurstsEachCycle()
    {
        var ps = MakeSystem(lifetime: 10f, duration: 1f, loop: true);
        ps.Emission.Bursts.Add(new ParticleBurst(0f, 3));
        // Cycles begin at 0, 1 and 2 s, so three bursts of 3 make 9. The extra 0.05 s carries the
        // clock safely past the third start.
        _host.StepSeconds(2.05);
        Assert.Equal(9, ps.ParticleCount);
    }

    [Fact]
    public void UnscaledTimeKeepsRunningAtTimeScaleZero()
    {
        var scaled = MakeSystem(rate: 60f);
        var unscaled = MakeSystem(rate: 60f);
        unscaled.Settings.UseUnscaledTime = true;
        Time.TimeScale = 0f;

        _host.StepSeconds(0.5);

        // The scaled system receives no time and so emits nothing, yet it still counts as playing:
        // a zero time scale holds a system without stopping or pausing it.
        Assert.Equal(0, scaled.ParticleCount);
        Assert.InRange(unscaled.ParticleCount, 25, 35);
        Assert.True(scaled.IsPlaying);
    }

    [Fact]
    public void ParticlesMoveAtStartSpeedTimesSimulationSpeedAndTheBufferCaps()
    {
        var ps = MakeSystem(lifetime: 10f, duration: 5f);
        ps.Settings.Speed = 2f;
        ps.Emission.Bursts.Add(new ParticleBurst(0f, 1));
        // This step fires the burst. The expected height of 2 covers just the half second after
        // it, so a particle must not move in the step that creates it.
        _host.Step();
        _host.StepSeconds(0.5);
        var p = Assert.Single(ps.Particles.ToArray());
        Assert.Equal(0f, p.Position.x, 4);
        Assert.Equal(2f * 2f * 0.5f, p.Position.y, 2);

        var capped = MakeSystem(rate: 10_000f);
        // 10,000 per second over 0.1 s would make about 1,000 particles, far above the cap of 50,
        // so the count must stop exactly at the cap.
        capped.Settings.MaxParticles = 50;
        capped.Play();
        _host.StepSeconds(0.1);
        Assert.Equal(50, capped.ParticleCount);
    }

    [Fact]
    public void PauseFreezesAndPlayResumes()
    {
        var ps = MakeSystem(rate: 60f, lifetime: 10f);
        _host.StepSeconds(0.25);
        ps.Pause();
        // Count and height are read after the pause and compared exactly later, since a paused
        // system may neither emit nor move anything.
        int count = ps.ParticleCount;
        float y = ps.Particles[0].Position.y;
        _host.StepSeconds(0.5);
        Assert.False(ps.IsPlaying);
        Assert.Equal(count, ps.ParticleCount);
        Assert.Equal(y, ps.Particles[0].Position.y);

        // Play after Pause goes on with the held particles. With a 10 s lifetime none die, so new
        // emission must push the count above the old one.
        ps.Play();
        _host.StepSeconds(0.25);
        Assert.True(ps.ParticleCount > count);
    }

    [Fact]
    public void StopWithChildrenReachesNestedSystemsOnly()
    {
        var parent = MakeSystem(rate: 60f);
        var child = MakeSystem(rate: 60f);
        child.Transform.SetParent(parent.Transform);
        _host.StepSeconds(0.1);

        // Without children the nested system keeps emitting. The later Stop leaves withChildren at
        // its default, which does reach the nested system.
        parent.Stop(withChildren: false);
        Assert.True(child.IsEmitting);
        parent.Play();
        parent.Stop(mode: StopMode.EmittingAndClear);
        Assert.False(child.IsEmitting);
        Assert.False(parent.IsAlive());
    }

    public static TheoryData<ParticleStopAction> Actions =>
        [ParticleStopAction.None, ParticleStopAction.Disable, ParticleStopAction.Destroy, ParticleStopAction.Callback];

    [Theory]
    [MemberData(nameof(Actions))]
    public void WhenStoppedRunsOnceTheLastParticleDies(ParticleStopAction action)
    {
        // Emission ends at 0.1 s but the particle lives until 0.2 s. The check after 0.15 s falls
        // between the two, where the stop action must not have run yet.
        var ps = MakeSystem(lifetime: 0.2f, duration: 0.1f, loop: false);
        ps.Settings.WhenStopped = action;
        ps.Emission.Bursts.Add(new ParticleBurst(0f, 1));
        int calls = 0;
        ps.Stopped += _ => calls++;
        // Taken before stepping, so the object can still be asked about after the Destroy case has
        // removed it.
        var go = ps.GameObject;

        _host.StepSeconds(0.15);
        Assert.True(go.ActiveSelf);
        Assert.Equal(0, calls);
        _host.StepSeconds(0.5);

        Assert.False(ps.IsPlaying);
        // The conversion to bool tells whether the object still exists: after Destroy it gives
        // false even though the C# reference is not null.
        Assert.Equal(action != ParticleStopAction.Destroy, (bool)go);
        if (go)
            Assert.Equal(action != ParticleStopAction.Disable, go.ActiveSelf);
        // Just the Callback action raises Stopped, and it does so once even though the host keeps
        // stepping after the system has ended.
        Assert.Equal(action == ParticleStopAction.Callback ? 1 : 0, calls);
    }

    [Fact]
    public void ADisabledSystemPlaysAgainWhenReEnabled()
    {
        var ps = MakeSystem(lifetime: 0.1f, duration: 0.1f, loop: false);
        ps.Settings.WhenStopped = ParticleStopAction.Disable;
        ps.Emission.Bursts.Add(new ParticleBurst(0f, 4));
        _host.StepSeconds(0.5);
        Assert.False(ps.GameObject.ActiveSelf);

        // Activating the object starts a new cycle, so the burst at time 0 fires again in the next
        // step and gives 4 particles, even though the system does not loop.
        ps.GameObject.SetActive(true);
        _host.Step();
        Assert.Equal(4, ps.ParticleCount);
    }

    [Fact]
    public void TheRendererDrawsOneTintedSizedQuadPerParticle()
    {
        var cam = new GameObject("Camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 3.6f; // 100 px per unit on 1280×720
        var ps = MakeSystem(lifetime: 1f, duration: 5f);
        ps.Settings.StartSpeed = 0f;
        ps.Settings.StartColor = Color.Red;
        // One unit is 100 px, so the quads' centre lies 100 px right of the screen centre: 640 +
        // 100 = 740, with y staying at 360.
        ps.Transform.Position = new Vector3(1f, 0f, 0f);
        ps.Emission.Bursts.Add(new ParticleBurst(0f, 2));
        ps.SizeOverLifetime.Enabled = true; // 1 → 0 over the life
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color = Gradient.Between(Color.White, new Color(1f, 1f, 1f, 0f));

        _host.Step();
        // Half of the 1 s life is now over, so size is near 0.5 unit, or 50 px, and alpha near
        // 127. The ranges below leave room for a frame more or less.
        _host.StepSeconds(0.5);
        var list = _host.Runtime.Module<RenderingModule>().LastFrame;

        var quads = list.Commands.ToArray();
        Assert.Equal(2, quads.Length);
        foreach (var q in quads)
        {
            Assert.Same(ps.Renderer, q.Source);
            var b = q.TargetBounds();
            Assert.Equal(740f, b.Center.x, 0);
            Assert.Equal(360f, b.Center.y, 0);
            Assert.InRange(b.width, 45f, 52f);
            // The red start colour is multiplied by the white gradient, so red and green keep
            // their values and just alpha fades.
            Assert.Equal(255, q.Color.r);
            Assert.Equal(0, q.Color.g);
            Assert.InRange(q.Color.a, 120, 135);
        }
    }

    [Fact]
    public void ARunningSystemAllocatesNothingPerFrame()
    {
        var cam = new GameObject("Camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var ps = MakeSystem(rate: 200f, lifetime: 0.5f);
        ps.Shape.Enabled = true;
        ps.Shape.Shape = ParticleShape.Circle;
        ps.ColorOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Enabled = true;
        ps.Emission.Bursts.Add(new ParticleBurst(0.2f, 20));
        // Warms up through more than one full 1 s cycle, including its burst, and several 0.5 s
        // lifetimes, so that growth to the working size happens before the measurement.
        _host.StepSeconds(1.5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against a pass on an idle system: 200 per second with a 0.5 s life keeps about
        // 100 particles alive.
        Assert.True(ps.ParticleCount > 50);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AnInstantiatedSystemOwnsItsSettingsAndStartsFresh()
    {
        var original = MakeSystem(rate: 60f, lifetime: 10f);
        original.Emission.Bursts.Add(new ParticleBurst(0f, 5));
        _host.StepSeconds(0.5);

        // Copied while the original already holds about 35 particles, which the copy must not take
        // over.
        var clone = GaleObject.Instantiate(original.GameObject).GetComponent<ParticleSystem>()!;
        // The edits reach into the burst list, the main settings, the emission settings and a
        // curve's keys. Had the copy shared one of these with the original, an assertion below
        // would see the change there.
        clone.Emission.Bursts[0] = new ParticleBurst(0f, 1);
        clone.Settings.StartLifetime = 1f;
        clone.Emission.RateOverTime = 0f;
        clone.SizeOverLifetime.Size.AddKey(0.5f, 3f);

        Assert.Equal(5, original.Emission.Bursts[0].Count);
        Assert.Equal(10f, original.Settings.StartLifetime);
        Assert.Equal(2, original.SizeOverLifetime.Size.Length);
        Assert.Equal(0, clone.ParticleCount);
        _host.Step();
        Assert.Equal(1, clone.ParticleCount);
        // A burst of 5 plus about 30 from the rate over 0.5 s makes 35, with some room for the
        // additional step.
        Assert.InRange(original.ParticleCount, 33, 37);
    }

    [Fact]
    public void GravityPullsParticlesDown()
    {
        var ps = MakeSystem(lifetime: 10f, duration: 5f);
        ps.Settings.StartSpeed = 0f;
        ps.Settings.Gravity = 2f;
        ps.Emission.Bursts.Add(new ParticleBurst(0f, 1));
        _host.Step();
        _host.StepSeconds(1.0);
        // With g = 2 and t = 1 the formula gives a fall of 1. The range reaches further below -1
        // than above it, as frame-by-frame integration can overshoot slightly.
        Assert.InRange(ps.Particles[0].Position.y, -1.05f, -0.98f); // ½·g·t²
    }

    [Theory]
    [InlineData(ParticleSpace.Local, 940f, 200f)]
    [InlineData(ParticleSpace.World, 640f, 100f)]
    public void LocalParticlesFollowTheirObjectAndWorldParticlesStayBehind(ParticleSpace space, float centreX, float width)
    {
        var cam = new GameObject("Camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 3.6f;
        var ps = MakeSystem(lifetime: 10f, duration: 5f);
        ps.Settings.Space = space;
        ps.Settings.StartSpeed = 0f;
        ps.Emission.Bursts.Add(new ParticleBurst(0f, 1));
        _host.Step();

        // The particle is already born at the origin when its object moves and grows. In local
        // space it follows, to 640 + 3 · 100 = 940, and doubles to 200 px; in world space it stays
        // at 640 and 100 px wide.
        ps.Transform.Position = new Vector3(3f, 0f, 0f);
        ps.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        _host.Step();

        var quad = Assert.Single(_host.Runtime.Module<RenderingModule>().LastFrame.Commands.ToArray());
        var b = quad.TargetBounds();
        Assert.Equal(centreX, b.Center.x, 1);
        Assert.Equal(360f, b.Center.y, 1);
        Assert.Equal(width, b.width, 1);
        Assert.True(ps.Renderer!.IsVisible);
    }

    [Fact]
    public void EmitOnAStoppedSystemRunsUntilThoseParticlesDie()
    {
        var ps = MakeSystem(rate: 60f, lifetime: 0.5f);
        ps.Stop(mode: StopMode.EmittingAndClear);
        _host.Step();
        // Lowered below the 10 requested next, so Emit has to cut the request down to 8. The count
        // is read without a step, because Emit adds its particles at once.
        ps.Settings.MaxParticles = 8;

        ps.Emit(10);

        Assert.Equal(8, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        _host.StepSeconds(0.25);
        Assert.Equal(8, ps.ParticleCount);
        Assert.True(ps.IsAlive());
        // 0.55 s have passed since Emit, beyond the 0.5 s lifetime. Had Emit also restarted the
        // rate of 60 per second, the count would not drop to 0.
        _host.StepSeconds(0.3);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }
}
