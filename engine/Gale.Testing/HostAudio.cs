namespace Gale.Testing;

/// <summary>The audio recorder of a headless host.</summary>
public sealed class HostAudio
{
    private readonly GaleRuntime _runtime;

    internal HostAudio(GaleRuntime runtime) => _runtime = runtime;

    /// <summary>Voices sounding now, oldest first.</summary>
    public IReadOnlyList<AudioVoice> Voices => _runtime.Module<AudioModule>().Voices;

    /// <summary>Names of the clips started, oldest first.</summary>
    public IReadOnlyList<string> History => _runtime.Module<AudioModule>().History;

    /// <summary>Whether a voice of the clip named <paramref name="clipName"/> is sounding.</summary>
    public bool IsPlaying(string clipName)
    {
        var voices = Voices;
        for (int i = 0; i < voices.Count; i++)
        {
            if (voices[i].Clip.Name == clipName)
                return true;
        }
        return false;
    }
}
