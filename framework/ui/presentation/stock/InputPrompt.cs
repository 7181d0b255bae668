using System.Globalization;

namespace ZEK.GaleExt;

/// <summary>Asks for one line of text with a title, a starting text and a length limit; the text is read from the context after it closes.</summary>
public class InputPrompt : BasePopup
{
    public int maxLength = 255;
    public string prevName = "";

    /// <summary>The argument array (title, text, boxed maxLength).</summary>
    public static List<object?> ConvertParems(string title, string text, int maxLength) => [title, text, maxLength];

    public override async Task Open(List<object?> args)
    {
        await base.Open(args);
        var ctx = new Ctx();
        if (ContextRoot is { } root)
            root.Context = ctx;
        ctx.Title = (string)args[0]!;
        ctx.Text = (string)args[1]!;
        if (args.Count > 2 && args[2] is int max)
            maxLength = max;
        prevName = ctx.Text;
    }

    /// <summary>Cuts the text to <see cref="maxLength"/>, never inside a character made of several code units.</summary>
    protected internal void TextChanged(object? value)
    {
        if (Context is not Ctx ctx || ctx.Text.Length <= maxLength)
            return;
        ctx.Text = Cut(ctx.Text, maxLength);
    }

    protected internal void BTNBackClicked()
    {
        if (Context is Ctx ctx)
            ctx.Text = prevName;
        Return(PopupManager.RESULT.CANCEL);
    }

    protected internal void BTNChangeClicked() => Return(PopupManager.RESULT.OK);

    // The longest prefix of whole text elements within the limit.
    internal static string Cut(string text, int maxLength)
    {
        if (maxLength <= 0)
            return "";
        int end = 0;
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            int next = e.ElementIndex + e.GetTextElement().Length;
            if (next > maxLength)
                break;
            end = next;
        }
        return text[..end];
    }

    /// <summary>The prompt's context.</summary>
    public sealed class Ctx
    {
        public string Title { get; set; } = "";

        public string Text { get; set; } = "";
    }
}
