namespace Gale;

/// <summary>The encoding of an <see cref="AudioClip"/>'s file.</summary>
public enum AudioFormat : byte
{
    Wav,
    Ogg,
}
