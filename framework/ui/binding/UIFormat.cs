using System.Globalization;

namespace ZEK.GaleExt;

/// <summary>Number text put in place of "{0}" in a widget's format: the text is already formed, so numeric specifiers have no effect.</summary>
internal static class UIFormat
{
    public static string PutInPlace(string? format, string text)
    {
        if (string.IsNullOrEmpty(format))
            return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, text);
        }
        catch (FormatException)
        {
            // An authoring slip in the format shows the plain number.
            return text;
        }
    }
}
