using System.IO.Compression;
using System.Text;

namespace ZEK;

public static partial class ZEKUtil
{
    // Header, an empty final deflate block, CRC-32 0 and length 0.
    private static readonly byte[] _emptyGzip = [0x1f, 0x8b, 8, 0, 0, 0, 0, 0, 0, 0xff, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0];

    /// <summary>One gzip stream of <paramref name="data"/>.</summary>
    public static byte[] Compress(byte[] data)
    {
        using var output = new MemoryStream();
        if (data.Length == 0)
            return [.. _emptyGzip]; // the platform writes nothing at all for empty data
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(data);
        return output.ToArray();
    }

    /// <summary>The gzip stream of the UTF-8 bytes of <paramref name="str"/> (bytes, not text).</summary>
    public static byte[] CompressToString(string str) => Compress(Encoding.UTF8.GetBytes(str));

    /// <summary>The bytes a gzip stream decompresses to; data that is no gzip stream fails.</summary>
    public static byte[] Decompress(byte[] data)
    {
        using var input = new MemoryStream(data);
        using var gzip = new GZipStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        gzip.CopyTo(output);
        return output.ToArray();
    }

    public static string DecompressToString(byte[] data) => Encoding.UTF8.GetString(Decompress(data));

    /// <summary>
    /// A small Base64 text of the change from one text to the next: the later text's UTF-8 bytes XOR the earlier
    /// ones, gzipped. The empty text on any failure.
    /// </summary>
    public static string GetDiffBase64String(string? prevObjJson, string? curObjJson)
    {
        try
        {
            var prev = Encoding.UTF8.GetBytes(prevObjJson!);
            var cur = Encoding.UTF8.GetBytes(curObjJson!);
            Xor(cur, prev);
            return Convert.ToBase64String(Compress(cur));
        }
        catch (Exception)
        {
            return "";
        }
    }

    /// <summary>Rebuilds the later text from the earlier one and the difference text; null on any failure.</summary>
    public static string? SetDiffBase64String(string? srcStr, string? diffStr)
    {
        try
        {
            var bytes = Decompress(Convert.FromBase64String(diffStr!));
            Xor(bytes, Encoding.UTF8.GetBytes(srcStr!));
            return Encoding.UTF8.GetString(bytes);
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static void Xor(byte[] target, byte[] with)
    {
        var n = Math.Min(target.Length, with.Length);
        for (var i = 0; i < n; i++)
            target[i] ^= with[i];
    }
}
