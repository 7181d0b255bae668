/*
 * Runs one-line sound scripts through a SimpleScriptGale and checks the resulting audio state,
 * with both clips registered in the constructor before a script can name them.
 */
using Gale;

namespace ZEK.GaleExt.Tests.ScriptHosts;

public sealed class SoundCommandTests : ScriptHostTest
{
    private readonly AudioManager _audio;

    public SoundCommandTests()
    {
        _audio = AudioManager.Init(true)!;
        Host.Content.AddClip("beep", 5f);
        Host.Content.AddClip("theme", 30f);
    }

    [Fact]
    public void SoundWithSixArgumentsPlays()
    {
        RunOnce(new SimpleScriptGale(), "sound(\"beep\", 1, 2, 0, true, 0.5)");
        Host.Step();

        Assert.True(Host.Audio.IsPlaying("beep"));
    }

    [Fact]
    public void PlayMusicWithOneArgumentLoopsAtFullVolumeWithoutAFade()
    {
        // Only the clip name is given, so the loop and the volume of 1 come from defaults.
        RunOnce(new SimpleScriptGale(), "playMusic(\"theme\")");
        Host.Step();

        Assert.Equal("theme", AudioManager.Music?.Name);
        Assert.True(_audio.MainPlayer!.Loop);
        Assert.Equal(1f, _audio.MainPlayer.Volume, 3);
    }
}
