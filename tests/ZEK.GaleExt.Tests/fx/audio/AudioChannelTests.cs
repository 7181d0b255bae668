/*
 * Checks how AudioManager fades main music, sub music and ambience, by stepping game time and
 * reading volume and play state from the manager's players. The constructor sets up the manager
 * once the base class has the host ready. Steps run slightly longer than a fade, such as 1.05 s
 * for one second, so that its last frame is surely included.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.Audio;

/// <summary>Main music, sub music and ambience fades, in game time.</summary>
public class AudioChannelTests : FrameworkTest
{
    private readonly AudioClip _a = AudioClip.Silent("a", 30f);
    private readonly AudioClip _b = AudioClip.Silent("b", 30f);
    private readonly AudioManager _m;

    public AudioChannelTests() => _m = AudioManager.Init(true)!;

    private AudioSource Main => _m.MainPlayer!;
    private AudioSource Sub => _m.SubPlayer!;

    [Fact]
    public void ChangingMusicFadesInFromSilenceOrHalfOutAndHalfIn()
    {
        var first = AudioManager.ChangeMusic(_a, 2);
        Host.StepSeconds(1);
        // Nothing was playing, so the whole two seconds go to fading in and the volume is near
        // half after one.
        Assert.InRange(Main.Volume, 0.4f, 0.6f);
        Host.StepSeconds(1.05);
        Assert.True(first.IsCompleted);
        Assert.Equal(1f, Main.Volume, 3);

        var change = AudioManager.ChangeMusic(_b, 2);
        Host.StepSeconds(0.5);
        // With music playing, the first second fades the old clip out and the second fades the new
        // one in. At 0.5 s the old clip is half out, at 1.5 s the new one is half in.
        Assert.Same(_a, AudioManager.Music);
        Assert.InRange(Main.Volume, 0.4f, 0.6f);
        Host.StepSeconds(1);
        Assert.Same(_b, AudioManager.Music);
        Assert.InRange(Main.Volume, 0.4f, 0.6f);
        Host.StepSeconds(0.6);

        Assert.True(change.IsCompleted);
        Assert.Equal(1f, Main.Volume, 3);
    }

    [Fact]
    public void TheMusicAskedForLastIsLeftAloneUnlessForced()
    {
        AudioManager.ChangeMusic(_a, 0);
        Host.StepSeconds(1);
        float played = Main.Time;

        Assert.True(AudioManager.ChangeMusic(_a).IsCompleted);
        Assert.Equal(played, Main.Time);
        AudioManager.StopMusic();
        // The check goes by the clip last asked for, not by what is playing, so the stopped music
        // stays stopped until force is given.
        Assert.True(AudioManager.ChangeMusic(_a).IsCompleted);
        Assert.False(Main.IsPlaying);
        AudioManager.ChangeMusic(_a, 0, force: true);
        Host.Step(1);

        Assert.True(Main.IsPlaying);
        // A forced change starts the clip from the beginning, so its position is below the one
        // noted before.
        Assert.True(Main.Time < played);
    }

    [Fact]
    public void StoppingASubMusicBringsTheMainBackAtTheSharedOwnVolume()
    {
        AudioManager.PlayMusic(_a);
        AudioManager.PlaySubMusic(_b, 1, true, 0.5f);
        Host.StepSeconds(1.05);
        // The main music plays on at volume 0 under the sub music, which lets it come back without
        // a restart.
        Assert.Equal((0f, 0.5f), (Main.Volume, Sub.Volume));
        Assert.True(Main.IsPlaying);

        AudioManager.StopSubMusic(1);
        Host.StepSeconds(0.5);
        Assert.True(Sub.IsPlaying);
        Host.StepSeconds(0.55);

        Assert.False(Sub.IsPlaying);
        // The 0.5 given to the sub music also applies to the main music, so it returns to 0.5 and
        // not to 1.
        Assert.Equal(0.5f, Main.Volume, 3);
    }

    [Fact]
    public void StopAllStopsSoundsAtOnceThenTheMusicThenTheAmbience()
    {
        AudioManager.PlayMusic(_a);
        AudioManager.PlayAmbience(_b);
        long sound = AudioManager.PlaySound(AudioClip.Silent("s", 10f));

        AudioManager.StopAll(1);
        Assert.False(AudioManager.IsSoundPlaying(sound));
        // The fades run one after the other: the first second ends the music, and the ambience
        // needs the next one.
        Host.StepSeconds(1.05);
        Assert.False(Main.IsPlaying);
        Assert.True(_m.AmbiencePlayer!.IsPlaying);
        Host.StepSeconds(1.05);

        Assert.False(_m.AmbiencePlayer.IsPlaying);
    }

    [Fact]
    public void ATimeScaleOfZeroHoldsTheFades()
    {
        Time.TimeScale = 0f;
        AudioManager.ChangeMusic(_a, 2);

        Host.StepSeconds(1);

        Assert.Equal(0f, Main.Volume);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void TheSceneMusicStarterChangesMusicShortlyAfterStartAndLeavesTheSameMusicPlaying()
    {
        var starter = new GameObject("music");
        // Kept inactive until Music is set, so the component does not start without its clip.
        starter.SetActive(false);
        var bgm = starter.AddComponent<SimpleBGMPlayer>();
        bgm.Music = _a;
        starter.SetActive(true);

        Host.StepSeconds(0.05);
        Assert.False(Main.IsPlaying);
        Host.StepSeconds(0.1);
        Assert.True(Main.IsPlaying);
        Host.StepSeconds(1);
        float played = Main.Time;

        var again = new GameObject("again");
        again.SetActive(false);
        again.AddComponent<SimpleBGMPlayer>().Music = _a;
        again.SetActive(true);
        Host.StepSeconds(0.2);

        // A restart would have put the position back near zero; a larger one shows that the second
        // starter left the music running.
        Assert.True(Main.Time > played);
    }
}
