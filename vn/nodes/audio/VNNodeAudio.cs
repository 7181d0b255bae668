namespace ZEK.Lumora;

/// <summary>Names the audio kinds share.</summary>
public static class VNNodeAudio
{
    public const string AUDIOCLIPVARNAME = "__audioclip__";
    public const string ACTORVARNAME = "__actor__";
    public const string TYPE_AUDIOCLIP = "AudioClip";
}
