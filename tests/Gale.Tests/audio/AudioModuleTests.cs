/*
 * Runs `AudioSource`, `AudioListener` and `AudioModule` in a `HeadlessHost`, where sounds advance
 * only as `Step` moves the host on. The tests use silent clips of known length and compare
 * `IsPlaying` and the module's `Voices` before and after the moment a sound should end. xUnit
 * creates the class anew for each test, so each has its own host, disposed at its end.
 */
using Gale.Testing;

namespace Gale.Tests.Audio;

public sealed class AudioModuleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private AudioSource Source()
    {
        var go = new GameObject("speaker");
        return go.AddComponent<AudioSource>();
    }

    private void Step(int frames, double dt = 0.1)
    {
        for (int i = 0; i < frames; i++)
            _host.Step(dt);
    }

    /// <summary>
    /// Two seconds at 0.1 s a step end at step 20, or step 10 at double pitch. The checks sit one
    /// step to either side, so rounding in the summed time cannot tip them.
    /// </summary>
    [Theory]
    [InlineData(1f, 19, 21)]
    [InlineData(2f, 9, 11)]
    public void AClipEndsAfterItsLengthInRealTimeTimesPitchEvenWhenTimeStands(float pitch, int stillPlaying, int ended)
    {
        Time.TimeScale = 0;
        var s = Source();
        s.Clip = AudioClip.Silent("two", 2f);
        s.Pitch = pitch;
        s.Play();

        Step(stillPlaying);
        Assert.True(s.IsPlaying);
        Step(ended - stillPlaying);
        Assert.False(s.IsPlaying);
        Assert.Empty(_host.Runtime.Module<AudioModule>().Voices);
    }

    [Fact]
    public void LoopsDoNotEndAndOneShotsKeepTheSourcesClip()
    {
        var s = Source();
        s.Clip = AudioClip.Silent("loop", 0.5f);
        s.Loop = true;
        s.Play();
        s.PlayOnce(AudioClip.Silent("hit", 0.25f), 0.5f);

        Step(1);
        Assert.Equal(2, _host.Runtime.Module<AudioModule>().Voices.Count);
        // The 0.25 s one-shot ends within these steps while the loop goes round about four times.
        // `History` still names both, as it records plays and not living voices.
        Step(20);

        Assert.True(s.IsPlaying);
        Assert.Equal("loop", s.Clip.Name);
        Assert.Single(_host.Runtime.Module<AudioModule>().Voices);
        Assert.Equal(["loop", "hit"], _host.Runtime.Module<AudioModule>().History);
        Assert.InRange(s.Time, 0f, 0.5f);
    }

    [Fact]
    public void ALoopSwitchedOffWhilePlayingEndsAtTheEndOfItsCurrentPass()
    {
        var s = Source();
        s.Clip = AudioClip.Silent("loop", 0.5f);
        s.Loop = true;
        s.Play();
        // 0.7 s puts the loop 0.2 s into its second pass. With looping off, two steps reach 0.4 s,
        // still inside the 0.5 s clip, and two more pass its end.
        Step(7);

        s.Loop = false;
        Step(2);
        Assert.True(s.IsPlaying);
        Step(2);
        Assert.False(s.IsPlaying);
        Assert.Empty(_host.Runtime.Module<AudioModule>().Voices);

        s.Play();
        // Looping is switched on after `Play`, so the voice must follow the source's current
        // setting: 1.2 s is more than two passes.
        s.Loop = true;
        Step(12);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void EndedVoicesAreReusedSoPlaysAllocateNothingAndEachPlayStartsFresh()
    {
        var s = Source();
        var hit = AudioClip.Silent("hit", 0.25f);
        s.Clip = AudioClip.Silent("long", 10f);
        void Round()
        {
            s.PlayOnce(hit);
            s.Play();
            s.Stop();
        }
        // Warm-up: more rounds than are measured later, so pools and lists have grown enough. The
        // steps after it run 0.5 s, which ends the 0.25 s one-shots and frees their voices for
        // reuse.
        for (int i = 0; i < 300; i++)
            Round();
        Step(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        s.Play();

        Assert.Equal(0, allocated);
        // Selecting by clip name keeps one-shot voices out of the count. The reused voice must
        // show no time, pause or loop left from an earlier play.
        var voice = Assert.Single(_host.Runtime.Module<AudioModule>().Voices, v => v.Clip.Name == "long");
        Assert.Equal((0.0, false, false), (voice.Time, voice.Paused, voice.Loop));
        Assert.Same(s, voice.Source);
    }

    [Fact]
    public void DeactivatingTheObjectStopsEverySound()
    {
        var s = Source();
        s.Clip = AudioClip.Silent("long", 10f);
        s.Play();
        s.PlayOnce(AudioClip.Silent("hit", 5f));
        // Only 0.1 s has passed of clips lasting 10 s and 5 s, so the silence below can only come
        // from the deactivation.
        Step(1);

        s.GameObject.SetActive(false);

        Assert.False(s.IsPlaying);
        Assert.Empty(_host.Runtime.Module<AudioModule>().Voices);
    }

    [Fact]
    public void SpatialSourcesFadeWithDistanceToTheListener()
    {
        new GameObject("ears").AddComponent<AudioListener>();
        var s = Source();
        s.Spatial = 1f;
        s.MinDistance = 1f;
        s.MaxDistance = 11f;

        s.Transform.Position = new Vector3(6, 0, 0);
        // The fade is linear between the two distances: at 6 it is 1 - (6 - 1) / (11 - 1) = 0.5.
        // Distance 20 is past the maximum and gives 0.
        Assert.Equal(0.5f, s.Attenuation(), 3);
        s.Transform.Position = new Vector3(0, 20, 0);
        Assert.Equal(0f, s.Attenuation(), 3);
        s.Spatial = 0.5f;
        // `Spatial` blends between full volume and the faded one: halfway between 1 and 0 is 0.5,
        // at the same distance that was silent before.
        Assert.Equal(0.5f, s.Attenuation(), 3);
    }

    [Fact]
    public void AnotherRunsListenerAndMasterControlsLeaveThisRunsAlone()
    {
        var ears = new GameObject("ears").AddComponent<AudioListener>();
        AudioListener.Volume = 0.25f;

        var seen = HeadlessHost.InAnotherRun(_ =>
        {
            // Read before the changes below, so it shows what a new run starts with: full volume
            // and no listener, despite the 0.25 and `ears` set outside.
            var before = (AudioListener.Volume, AudioListener.Active);
            new GameObject("other ears").AddComponent<AudioListener>();
            AudioListener.Volume = 1f;
            AudioListener.Paused = true;
            return before;
        });

        Assert.Equal((1f, null), seen);
        Assert.Equal((0.25f, false, ears), (AudioListener.Volume, AudioListener.Paused, AudioListener.Active));
    }
}
