/*
 * Exercises the static AudioManager calls for playing, stopping, fading and looking up sounds.
 * Tests that need a manager build one through Manager, and play counts or host time then decide
 * which sounds still run. PlaySound answers with an id, which is the handle for later calls;
 * INVALID_UID marks a refusal. Players in Sounds are reused, so the tests look a sound up by id
 * and read its audio object for the level that is really applied.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.Audio;

/// <summary>The sound pool, its limits and volumes, with playheads run by the headless audio module.</summary>
public class AudioManagerTests : FrameworkTest
{
    /// <summary>
    /// One second long, so it outlasts tests that take no time step, and the loop test can count
    /// its passes in whole seconds.
    /// </summary>
    private readonly AudioClip _clip = AudioClip.Silent("hit", 1f);

    /// <summary>
    /// The defaults let 128 sounds run at once and 16 of the same clip. Attenuation is off so that
    /// volume tests see plain products.
    /// </summary>
    private AudioManager Manager(int poly = 128, int limit = 16, bool attenuation = false) =>
        AudioManager.Init(true, poly, limit, useAttenuation: attenuation)!;

    /// <summary>
    /// Ids come back in play order. A refused play leaves INVALID_UID in its slot instead of
    /// shortening the array, so callers can check the whole batch.
    /// </summary>
    private static long[] PlayMany(int count, Func<int, AudioClip> clip)
    {
        var ids = new long[count];
        for (int i = 0; i < count; i++)
            ids[i] = AudioManager.PlaySound(clip(i));
        return ids;
    }

    [Fact]
    public void ThePoolGrowsPastThirtyTwoUpToPolyAndNeverCutsARunningSound()
    {
        var m = Manager();
        // Distinct clips keep the limit of 16 per clip out of play, so the pool size is what gets
        // tested. At five seconds each, and with no time step, none of them ends and frees a
        // player.
        var clips = Enumerable.Range(0, 129).Select(i => AudioClip.Silent("c" + i, 5f)).ToArray();

        PlayMany(32, i => clips[i]);
        Assert.Equal(32, m.Sounds.Count);
        Assert.NotEqual(AudioManager.INVALID_UID, AudioManager.PlaySound(clips[32]));
        // Player names count from zero, so the 33rd player is SoundPlayer32.
        Assert.Equal("SoundPlayer32", m.Sounds[32].audio.GameObject.Name);
        // 32 + 1 + 95 makes 128, which fills the pool exactly; clips[128] is the one left over for
        // the refused play.
        var ids = PlayMany(95, i => clips[33 + i]);
        Assert.DoesNotContain(AudioManager.INVALID_UID, ids);

        Assert.Equal(AudioManager.INVALID_UID, AudioManager.PlaySound(clips[128]));
        Assert.Equal(128, m.Sounds.Count);
        Assert.All(m.Sounds, s => Assert.True(s.audio.IsPlaying));
    }

    [Fact]
    public void TheSeventeenthPlayOfAClipIsRefusedUntilOneEnds()
    {
        Manager();
        var ids = PlayMany(16, _ => _clip);

        Assert.Equal(AudioManager.INVALID_UID, AudioManager.PlaySound(_clip));
        // Stopping a sound from the middle of the batch shows that the limit counts running plays,
        // not the order in which they began.
        AudioManager.StopSound(ids[3]);
        Assert.NotEqual(AudioManager.INVALID_UID, AudioManager.PlaySound(_clip));
    }

    /// <summary>
    /// With 16 already playing, the first onlyOne call meets the clip limit and is refused; with 1
    /// playing it succeeds. The second call in the same frame is refused in both cases.
    /// </summary>
    [Theory]
    [InlineData(16)]
    [InlineData(1)]
    public void OnlyOneRefusesASecondStartInTheFrameEvenAfterALimitRefusal(int alreadyPlaying)
    {
        Manager();
        PlayMany(alreadyPlaying, _ => _clip);
        bool limitBit = alreadyPlaying == 16;

        long first = AudioManager.PlaySound(_clip, onlyOne: true);
        long second = AudioManager.PlaySound(_clip, onlyOne: true);
        // Frees one of the 16 slots after both tries, so that the last play, made after a host
        // step, is not stopped by the clip limit.
        if (limitBit)
            AudioManager.StopSound(AudioManager.Instance!.Sounds[0].instanceID);

        Assert.Equal(limitBit, first == AudioManager.INVALID_UID);
        Assert.Equal(AudioManager.INVALID_UID, second);
        Host.Step(1);
        Assert.NotEqual(AudioManager.INVALID_UID, AudioManager.PlaySound(_clip, onlyOne: true));
    }

    [Fact]
    public void AttenuationLowersEachFurtherPlayOfTheClip()
    {
        var m = Manager(attenuation: true);
        var ids = PlayMany(4, _ => _clip);

        // The fourth play has three before it: 1, 0.9, 0.81, then 0.729. The source volume and the
        // player's level must agree, while the first play keeps its full volume.
        Assert.Equal(0.729f, m.FindSound(ids[3])!.srcVolume, 4);
        Assert.Equal(0.729f, m.FindSound(ids[3])!.audio.Volume, 4);
        Assert.Equal(1f, m.FindSound(ids[0])!.srcVolume);
    }

    [Fact]
    public void VolumesAreClampedAndAReusedPlayersOldIdIsGone()
    {
        var m = Manager();
        AudioManager.SetMasterVolume(1.5f, 0);
        Assert.Equal(1f, AudioManager.MasterVolume);

        // The clip lasts 0.1 s and the host runs 0.2 s, so the first player is idle again and the
        // next play takes it over. An id belongs to one play, not to the player, which is why the
        // old id must find nothing even though its player is busy.
        var shortClip = AudioClip.Silent("blip", 0.1f);
        long old = AudioManager.PlaySound(shortClip);
        Host.StepSeconds(0.2);
        Assert.False(AudioManager.IsSoundPlaying(old));
        long next = AudioManager.PlaySound(_clip);

        Assert.Same(m.Sounds[0], m.FindSound(next));
        Assert.False(AudioManager.IsSoundPlaying(old));
        Assert.Null(m.FindSound(old));
        Assert.True(AudioManager.IsSoundPlaying(next));
    }

    [Fact]
    public void LevelsFollowTheVolumeModelAndAnUnchangedSettingReappliesNothing()
    {
        var m = Manager();
        AudioManager.SetSoundVolume(0.5f, 0);
        long id = AudioManager.PlaySound(_clip, srcVolume: 0.5f);
        var audio = m.FindSound(id)!.audio;
        // Sound volume 0.5 times source volume 0.5 gives 0.25, with the other factors at 1.
        Assert.Equal(0.25f, audio.Volume, 4);

        // A level written by hand serves as a marker: it survives if setting the same hardware
        // volume again does no work. The change to 0.5 then recomputes the level from the model,
        // 0.5 × 0.5 × 0.5 = 0.125, and the marker is gone.
        audio.Volume = 0.9f;
        AudioManager.SoundHWVolume = 1f;
        Assert.Equal(0.9f, audio.Volume);
        AudioManager.SoundHWVolume = 0.5f;
        Assert.Equal(0.125f, audio.Volume, 4);

        // Asks for a one-second fade to 1, followed at once by a master volume call. Half a second
        // later the level must still be 0.125, so nothing of the fade may show.
        AudioManager.SetPlayingSoundVolume(id, 1f, 1f);
        AudioManager.SetMasterVolume(1f, 0);
        Host.StepSeconds(0.5);
        Assert.Equal(0.125f, audio.Volume, 4);
    }

    [Fact]
    public void ASoundVolumeFadeCallsBackAtItsEndAndAnUnknownIdNever()
    {
        var m = Manager();
        long id = AudioManager.PlaySound(AudioClip.Silent("long", 5f));
        int calls = 0, unknown = 0;

        AudioManager.SetPlayingSoundVolume(id, 0.2f, 0.5f, () => calls++);
        AudioManager.SetPlayingSoundVolume(123456, 0.2f, 0.5f, () => unknown++);
        // Half of the 0.5 s fade: the level must lie strictly between 1 and 0.2, and the callback
        // must not have run yet. The next step passes the end at 0.55 s in total.
        Host.StepSeconds(0.25);
        Assert.Equal(0, calls);
        Assert.InRange(m.FindSound(id)!.audio.Volume, 0.21f, 0.99f);
        Host.StepSeconds(0.3);

        Assert.Equal(1, calls);
        Assert.Equal(0.2f, m.FindSound(id)!.audio.Volume, 4);
        Assert.Equal(0, unknown);
    }

    [Fact]
    public void APositionalSoundFollowsItsObjectAndStopsWithIt()
    {
        var m = Manager();
        var mover = new GameObject("mover");
        long id = AudioManager.PlayPositioningSound(_clip, mover.Transform);
        // The object moves after the sound has started, so the player's position can match only if
        // it is updated while playing.
        mover.Transform.Position = new Vector3(3, 4, 0);

        Host.StepSeconds(0.1);

        // The entry is fetched before the stop, because stopping resets its instanceID and a
        // lookup by id could no longer return it.
        var info = m.FindSound(id)!;
        Assert.Equal(3f, info.audio.Transform.Position.x, 4);
        AudioManager.StopAllSounds(mover.Transform);
        Assert.False(info.audio.IsPlaying);
        Assert.Equal(AudioManager.INVALID_UID, info.instanceID);
    }

    [Fact]
    public void AStoppedLoopEndsAtTheEndOfItsCurrentPass()
    {
        Manager();
        long id = AudioManager.PlaySound(_clip, loop: true);
        // 1.5 s is halfway through the second pass of the one-second clip. After the loop is
        // released the sound must still run at 1.8 s and be over by 2.2 s, since that pass ends at
        // 2.0 s.
        Host.StepSeconds(1.5);

        AudioManager.StopSoundLoop(id);
        Host.StepSeconds(0.3);
        Assert.True(AudioManager.IsSoundPlaying(id));
        Host.StepSeconds(0.4);

        Assert.False(AudioManager.IsSoundPlaying(id));
    }

    /// <summary>
    /// Manager is not called here, so the static calls have no instance to work on. They must
    /// answer with INVALID_UID, false or 0 instead of throwing.
    /// </summary>
    [Fact]
    public void WithoutAManagerEveryPlayAnswersInvalid()
    {
        Assert.Equal(AudioManager.INVALID_UID, AudioManager.PlaySound(_clip));
        Assert.Equal(AudioManager.INVALID_UID, AudioManager.PlayPositioningSound(_clip, new GameObject("x").Transform));
        Assert.False(AudioManager.IsSoundPlaying(1));
        Assert.Equal(0f, AudioManager.MasterVolume);
    }
}
