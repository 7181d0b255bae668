/*
 * Checks what `AudioClip.FromFile` reads from the bytes of a sound file: format, channels, rate
 * and length, or null when the bytes are neither WAV nor Ogg. `Wav` and `OggPage` build minimal
 * files in memory, so each expected length can be worked out from the arguments.
 */
using System.Buffers.Binary;

namespace Gale.Tests.Audio;

public class AudioClipTests
{
    /// <summary>A PCM WAV of <paramref name="frames"/> frames; <paramref name="cut"/> bytes are dropped from the end.</summary>
    internal static byte[] Wav(int frames, int channels = 2, int rate = 22050, int bits = 16, int cut = 0)
    {
        int dataBytes = frames * channels * bits / 8;
        var b = new byte[44 + dataBytes];
        "RIFF"u8.CopyTo(b);
        // RIFF counts what follows this field: the file's 44 + `dataBytes` less the first 8 bytes.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)(channels * bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), (short)bits);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataBytes);
        // The cut comes after the sizes are written, so a shortened file still claims its full
        // length in both size fields.
        return b[..^cut];
    }

    /// <summary>
    /// A page with a single segment: 27 header bytes, one length byte, then the packet. The packet
    /// must stay under 255 bytes, since 255 means that it continues in another segment. Fields not
    /// set here, the checksum among them, stay zero.
    /// </summary>
    private static byte[] OggPage(long granule, byte[] packet)
    {
        var page = new byte[27 + 1 + packet.Length];
        "OggS"u8.CopyTo(page);
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        page[26] = 1;
        page[27] = (byte)packet.Length;
        packet.CopyTo(page, 28);
        return page;
    }

    [Theory]
    [InlineData(44100, 2, 44100, 16, 0, 1.0f)]
    [InlineData(11025, 1, 22050, 8, 0, 0.5f)]
    // A truncated file counts only the frames it holds.
    [InlineData(22050, 2, 22050, 16, 22050 * 2, 0.5f)]
    public void WavLengthComesFromTheHeaderAndData(int frames, int channels, int rate, int bits, int cut, float seconds)
    {
        // In the cut case 88200 data bytes lose 44100; the rest is 11025 frames of 4 bytes, or 0.5
        // s at 22050.
        var clip = AudioClip.FromFile("beep", Wav(frames, channels, rate, bits, cut))!;

        Assert.Equal((AudioFormat.Wav, channels, rate), (clip.Format, clip.Channels, clip.Frequency));
        Assert.Equal(seconds, clip.Length, 4);
    }

    [Fact]
    public void OggLengthIsTheLastPagesGranuleOverTheRate()
    {
        var ident = new byte[30];
        ident[0] = 1;
        "vorbis"u8.CopyTo(ident.AsSpan(1));
        ident[11] = 2;
        BinaryPrimitives.WriteInt32LittleEndian(ident.AsSpan(12), 48000);
        // The last granule gives 120000 / 48000 = 2.5 s. Stopping at the second page would give 1
        // s, and adding the granules up 3.5 s.
        byte[] file = [.. OggPage(0, ident), .. OggPage(48000, new byte[10]), .. OggPage(120000, new byte[5])];

        var clip = AudioClip.FromFile("music", file)!;

        Assert.Equal((AudioFormat.Ogg, 2, 48000), (clip.Format, clip.Channels, clip.Frequency));
        Assert.Equal(2.5f, clip.Length, 4);
    }

    /// <summary>
    /// Empty data, a RIFF/WAVE start without any chunk, and bytes with no known signature.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 })]
    public void FilesThatAreNeitherAnswerNull(byte[] data) => Assert.Null(AudioClip.FromFile("x", data));
}
