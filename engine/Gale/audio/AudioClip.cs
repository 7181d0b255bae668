using System.Buffers.Binary;

namespace Gale;

/// <summary>
/// A sound from the asset root (WAV or Ogg Vorbis). The engine reads its length, channels and rate from the file
/// itself, so timing that depends on a clip's length runs the same headless and with a sound device.
/// </summary>
public sealed class AudioClip : GaleObject
{
    private AudioClip(string name, byte[] data, AudioFormat format, int channels, int frequency, long samples)
    {
        Name = name;
        Data = data;
        Format = format;
        Channels = channels;
        Frequency = frequency;
        Samples = samples;
    }

    /// <summary>The encoded file, for the backend's decoder.</summary>
    public byte[] Data { get; }

    /// <summary>The file's encoding.</summary>
    public AudioFormat Format { get; }
    /// <summary>1 mono, 2 stereo.</summary>
    public int Channels { get; }
    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames (one per channel group).</summary>
    public long Samples { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Frequency > 0 ? (float)((double)Samples / Frequency) : 0f;

    /// <summary>Whether the backend should stream it rather than decode it whole (long clips: music).</summary>
    public bool Streamed => Length > 20f;

    /// <summary>A clip of the given length with no sound, for tests and placeholders.</summary>
    public static AudioClip Silent(string name, float seconds, int frequency = 44100, int channels = 1) =>
        new(name, [], AudioFormat.Wav, channels, frequency, (long)(seconds * frequency));

    /// <summary>Reads a WAV or Ogg Vorbis file's header; null when it is neither or is broken.</summary>
    public static AudioClip? FromFile(string name, byte[] data)
    {
        try
        {
            if (data.Length >= 12 && data.AsSpan(0, 4).SequenceEqual("RIFF"u8) && data.AsSpan(8, 4).SequenceEqual("WAVE"u8))
                return ReadWav(name, data);
            if (data.Length >= 28 && data.AsSpan(0, 4).SequenceEqual("OggS"u8))
                return ReadOgg(name, data);
        }
        catch (ArgumentOutOfRangeException)
        {
        }
        return null;
    }

    private static AudioClip? ReadWav(string name, byte[] data)
    {
        int channels = 0, rate = 0, bits = 0;
        long dataBytes = -1;
        int at = 12;
        while (at + 8 <= data.Length)
        {
            var id = data.AsSpan(at, 4);
            int size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(at + 4)), int.MaxValue);
            if (id.SequenceEqual("fmt "u8))
            {
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(at + 10));
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(at + 12));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(at + 22));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // A truncated file holds fewer bytes than its header claims; count what is there.
                dataBytes = Math.Min(size, data.Length - at - 8);
                break;
            }
            at += 8 + size + (size & 1);
        }
        if (channels <= 0 || rate <= 0 || bits <= 0 || dataBytes < 0)
            return null;
        long frames = dataBytes / (channels * ((bits + 7) / 8));
        return new AudioClip(name, data, AudioFormat.Wav, channels, rate, frames);
    }

    // Rate and channels come from the Vorbis identification header; the length from the last page's granule.
    private static AudioClip? ReadOgg(string name, byte[] data)
    {
        int segments = data[26];
        int packet = 27 + segments;
        if (packet + 16 > data.Length || data[packet] != 1 || !data.AsSpan(packet + 1, 6).SequenceEqual("vorbis"u8))
            return null;
        int channels = data[packet + 11];
        int rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(packet + 12));
        long granule = 0;
        for (int i = data.Length - 27; i >= 0; i--)
        {
            if (data[i] == 'O' && data.AsSpan(i, 4).SequenceEqual("OggS"u8))
            {
                granule = BinaryPrimitives.ReadInt64LittleEndian(data.AsSpan(i + 6));
                break;
            }
        }
        if (channels <= 0 || rate <= 0 || granule < 0)
            return null;
        return new AudioClip(name, data, AudioFormat.Ogg, channels, rate, granule);
    }
}
