using System.Text;

namespace Gale;

/// <summary>A text or binary file loaded as an asset (.txt, .json, .bytes, .enc, .xml).</summary>
public sealed class TextAsset : GaleObject
{
    private readonly byte[] _bytes;
    private string? _text;

    public TextAsset(string text)
    {
        _text = text ?? "";
        _bytes = Encoding.UTF8.GetBytes(_text);
    }

    public TextAsset(byte[] bytes, string name = "")
    {
        _bytes = bytes ?? [];
        Name = name;
    }

    /// <summary>The content as UTF-8 text, without a byte-order mark.</summary>
    public string Text => _text ??= Decode(_bytes);

    /// <summary>The raw content.</summary>
    public byte[] Bytes => _bytes;

    public override string ToString() => Text;

    internal static string Decode(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            span = span[3..];
        return Encoding.UTF8.GetString(span);
    }
}
