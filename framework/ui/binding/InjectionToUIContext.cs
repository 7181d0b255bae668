using Gale;

namespace ZEK.GaleExt;

/// <summary>Keeps the context root on its object bound to what the dependency container resolves for a type name.</summary>
public sealed class InjectionToUIContext : GaleBehaviour
{
    public string type = string.Empty;

    private UIContextRoot? _root;
    private string? _resolvedName;
    private Type? _resolvedType;

    protected override void OnCreate()
    {
        base.OnCreate();
        _root = GetComponent<UIContextRoot>();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_root is null)
            return;
        if (!string.Equals(_resolvedName, type, StringComparison.Ordinal))
        {
            _resolvedName = type;
            _resolvedType = string.IsNullOrEmpty(type) ? null : ZEKUtil.GetType(type);
        }
        _root.Context = _resolvedType is null ? null : SimpleInjector.Resolve(_resolvedType);
    }
}
