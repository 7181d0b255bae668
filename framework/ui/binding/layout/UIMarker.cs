using Gale;

namespace ZEK.GaleExt;

/// <summary>A labelled marker; its text is the object's name when none is set.</summary>
public class UIMarker : GaleBehaviour
{
    public string text = string.Empty;
    public Color color = new(0.5f, 0.5f, 0.5f, 1f);

    public string Text => string.IsNullOrEmpty(text) ? GameObject.Name : text;
}
