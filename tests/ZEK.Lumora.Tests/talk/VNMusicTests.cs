/*
 * Checks that music and ambience survive a save and a load through VNMusic.Meta and LoadMeta, and
 * that the vibration setting gates rumbles. The constructor registers two clips and puts a VNMusic
 * into the scene; the tests post play events on the event bus, step the host and then look at the
 * voices or the play history. VNCutRunner.Cut is static and decides whether a load does anything,
 * so it is cleared both before and after each test.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Talk;

public sealed class VNMusicTests : LumoraTest
{
    private readonly AudioClip _theme;
    private readonly AudioClip _rain;

    public VNMusicTests()
    {
        _theme = Host.Content.AddClip("theme", 30f);
        _rain = Host.Content.AddClip("rain", 30f);
        // The snapshot records a clip by name and the test looks voices up by Clip.Name, so each
        // name equals its content key.
        _theme.Name = "theme";
        _rain.Name = "rain";
        VNCutRunner.Cut = null;
        new GameObject("music").AddComponent<VNMusic>();
        Host.Step();
    }

    public override void Dispose()
    {
        // The switch is static, so rumble is turned on again in case a test ended with it off.
        FeedbackManager.EnableRumble = true;
        VNCutRunner.Cut = null;
        base.Dispose();
    }

    [Fact]
    public void ALoadedSavePlaysTheAmbienceAtItsSavedVolumeAtOnce()
    {
        VNCutRunner.Cut = new VNCut { Name = "Intro" };
        Play<VNPlayAmbienceArgs>(_rain, 0f);
        VNMusic.SetSoundVolume(0.4f, 1f);
        // 1.2 s outlasts the 1 s given to SetSoundVolume, so the snapshot holds 0.4 and not a
        // value on the way there.
        Host.StepSeconds(1.2);
        var meta = VNMusic.Meta;
        Assert.Equal(("rain", 0.4f), (meta.ambienceClipName, meta.ambienceVolume));

        AudioManager.StopAmbience(0f);
        // Moved away from 0.4 so that the final value can only come from the loaded snapshot.
        VNMusic.Instance!.ambienceSrcVolume = 1f;
        Host.Step();
        VNMusic.Instance.LoadMeta(meta);
        Host.Step();

        var voice = Assert.Single(Host.Audio.Voices, v => v.Clip.Name == "rain");
        // The voice plays at the saved volume times the global sound volume, while
        // ambienceSrcVolume keeps the unscaled 0.4.
        Assert.Equal(0.4f * AudioManager.SoundVolume, voice.Source!.Volume, 1e-3f);
        Assert.Equal(0.4f, VNMusic.Instance.ambienceSrcVolume);
    }

    [Fact]
    public void ASaveWithoutMusicKeepsAnEmptyName()
    {
        var meta = VNMusic.Meta;

        Assert.Equal(("", 1f, "", 1f), (meta.musicClipName, meta.musicVolume, meta.ambienceClipName, meta.ambienceVolume));
    }

    [Fact]
    public void TheSameMusicAgainDoesNothingButALoadForcesIt()
    {
        VNCutRunner.Cut = new VNCut { Name = "Intro" };
        Play<VNPlayMusicArgs>(_theme, 0f);
        Host.Step(2);
        var started = Host.Audio.History.Count;

        Play<VNPlayMusicArgs>(_theme, 0f);
        Host.Step(2);
        Assert.Equal(started, Host.Audio.History.Count);

        // The theme is already playing, as in the post above, yet a load must add to the history.
        VNMusic.Instance!.LoadMeta(new VNMusic.MetaInfo { musicClipName = "theme", musicVolume = 0.5f });
        Host.Step(2);
        Assert.True(Host.Audio.History.Count > started);
        Assert.Equal(0.5f, VNMusic.Meta.musicVolume);
    }

    [Fact]
    public void WithoutARunningCutALoadDoesNothing()
    {
        // The constructor left the cut null, so the volume stays at 1 instead of taking 0.2.
        VNMusic.Instance!.LoadMeta(new VNMusic.MetaInfo { musicClipName = "theme", musicVolume = 0.2f });
        Host.Step(2);

        Assert.Null(AudioManager.Music);
        Assert.Equal(1f, VNMusic.Meta.musicVolume);
    }

    [Fact]
    public void VibrationSwitchedOffInTheSettingsIgnoresLaterRumbles()
    {
        var feedback = FeedbackManager.Create(true)!;
        VNFrame.Setting.EnableVibration = false;
        Host.Step();

        FeedbackManager.Rumble(0, 1f, 0.5f);

        Assert.Empty(feedback.Rumbles);
        VNFrame.Setting.EnableVibration = true;
        Host.Step();
        FeedbackManager.Rumble(0, 1f, 0.5f);
        Assert.Single(feedback.Rumbles);
    }

    private static void Play<T>(AudioClip clip, float sec)
        where T : MessageReceiver.Args, IPoolable, new()
    {
        var e = ArgsPool.New<T>();
        // The constraint on T does not expose audioClip or sec, hence the match on the concrete
        // type; another args type would be posted without a clip.
        switch (e)
        {
            case VNPlayMusicArgs music:
                (music.audioClip, music.sec) = (clip, sec);
                break;
            case VNPlayAmbienceArgs ambience:
                (ambience.audioClip, ambience.sec) = (clip, sec);
                break;
        }
        EventBus.Post(e);
    }
}
