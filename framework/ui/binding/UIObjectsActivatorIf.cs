using Gale;

namespace ZEK.GaleExt;

/// <summary>Every frame, shows each listed object exactly while its bool property on the context root of this object is true.</summary>
public sealed class UIObjectsActivatorIf : UIWidgetBase
{
    public List<KVP> bindings = [];

    private UIContextRoot? _root;

    protected override void OnCreate()
    {
        base.OnCreate();
        _root = GameObject.GetComponent<UIContextRoot>();
    }

    public override void CustomUpdate()
    {
        if (_root is null)
            return;
        for (var i = 0; i < bindings.Count; i++)
        {
            var entry = bindings[i];
            if (entry.obj is not { } obj)
                continue;
            var on = _root.GetPropertyBoolValue(entry.bindingName);
            if (obj.ActiveSelf != on)
                obj.SetActive(on);
        }
    }

    /// <summary>A bool property name and the object it shows.</summary>
    public sealed class KVP
    {
        public string bindingName = string.Empty;
        public GameObject? obj;
    }
}
