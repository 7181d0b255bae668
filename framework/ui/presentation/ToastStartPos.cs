using Gale;

namespace ZEK.GaleExt;

/// <summary>Marks where the newest toast sits.</summary>
public sealed class ToastStartPos : GaleBehaviour
{
    private Texture2D? _cursor;

    public Texture2D? Cursor => _cursor ??= ResourceCache.Load<Texture2D>("toastcursor");
}
