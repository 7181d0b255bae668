/*
 * Checks that playing a clip by its content key starts one voice and hands back the clip.
 */
using Gale;

namespace ZEK.GaleExt.Tests;

public sealed class AudioSourceExtensionTests : FrameworkTest
{
    [Fact]
    public void PlayOneShotPlaysTheClipOfTheKeyOnce()
    {
        var clip = AudioClip.Silent("beep", 0.5f);
        Host.Content.Add("sfx/beep", clip);
        var source = Make<AudioSource>("speaker");

        Assert.Same(clip, Host.Run(source.PlayOneShot("sfx/beep", 0.4f)));
        // An unknown key answers null and starts no voice, so the single voice below belongs to
        // the first call.
        Assert.Null(Host.Run(source.PlayOneShot("sfx/none")));

        var voices = Host.Runtime.Module<AudioModule>().Voices;
        var voice = Assert.Single(voices);
        Assert.Same(clip, voice.Clip);
        Assert.Equal(0.4f, voice.Volume);
        Assert.False(voice.Loop);
    }
}
