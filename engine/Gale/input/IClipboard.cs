namespace Gale;

/// <summary>The system clipboard's text, as the backend reaches it (an in-process store when there is none).</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text ("" when it holds none); a set replaces it.</summary>
    string Text { get; set; }
}
