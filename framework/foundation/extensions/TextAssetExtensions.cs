using Gale;

namespace ZEK.GaleExt;

/// <summary>The one way text assets are read: through the framework's decoding hook when one is set.</summary>
public static class TextAssetExtensions
{
    /// <summary>
    /// The asset's text; with <see cref="ZEKUtil.TextDecodingFunc"/> set, the hook applied to its bytes. A missing
    /// asset, or an asset without bytes under the hook, answers "".
    /// </summary>
    public static string GetDecodedString(this TextAsset? txt)
    {
        if (txt is null)
            return "";
        var decode = ZEKUtil.TextDecodingFunc;
        if (decode is null)
            return txt.Text;
        var bytes = txt.Bytes;
        return bytes.Length == 0 ? "" : decode(bytes) ?? "";
    }

    /// <summary>What the lines about an asset's content call it: the key it was loaded under, else its name; null for none.</summary>
    public static string? FileName(this TextAsset? txt) => txt is null ? null : Assets.KeyOf(txt) ?? txt.Name;
}
