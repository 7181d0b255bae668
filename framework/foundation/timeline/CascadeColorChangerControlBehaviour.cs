using Gale;

namespace ZEK.GaleExt;

/// <summary>The colours one clip blends in; with <see cref="fromColor"/> it takes the changer's own colours.</summary>
public sealed class CascadeColorChangerControlBehaviour : ClipBehaviour
{
    public bool fromColor;
    public Color color = Color.White;
    public Color multipliedColor = Color.White;

    public CascadeColorChangerControlBehaviour Copy() =>
        new() { fromColor = fromColor, color = color, multipliedColor = multipliedColor };
}
