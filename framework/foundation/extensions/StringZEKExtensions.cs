namespace ZEK.GaleExt;

public static class StringZEKExtensions
{
    /// <summary>The text of <paramref name="src"/> followed by the text of <paramref name="txt"/>, both in the system locale, joined through the cached concatenation.</summary>
    public static string AppendP(this string src, string txt) => StringExtension.Append(Translate(src), Translate(txt));

    // An empty or missing key stays as it is, like every cached text lookup.
    private static string Translate(string? key) => string.IsNullOrEmpty(key) ? key ?? "" : TextPack.GetText(key) ?? key;
}
