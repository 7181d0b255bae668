using Gale;

namespace ZEK.GaleExt;

/// <summary>Every frame, gives the root on its object the object property of its parent root (or of the outermost with <see cref="top"/>).</summary>
public class UIOtherContextBinder : UIBaseBinder
{
    public bool top;

    private UIContextRoot? _ownRoot;

    protected override void Create()
    {
        base.Create();
        _ownRoot = GetComponent<UIContextRoot>();
    }

    protected override void Poll()
    {
        if (_ownRoot is not { } own)
            return;
        var source = top ? Outermost(own) : own.ParentContextRoot;
        if (source is null)
            return;
        var value = source.GetPropertyObjectValue(BindingName);
        if (!ReferenceEquals(value, own.Context))
            own.Context = value;
    }

    private static UIContextRoot? Outermost(UIContextRoot own)
    {
        UIContextRoot? found = null;
        for (var root = own.ParentContextRoot; root is not null; root = root.ParentContextRoot)
            found = root;
        return found;
    }
}
