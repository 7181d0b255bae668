using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Creates a nested root from the asset key in its text property, replaces it when the key changes and removes it
/// when the key is empty. Keys come from context data, so only plain keys inside the asset root are loaded.
/// </summary>
public class UIPrefabBinder : UIBaseBinder
{
    private UISubContextBinder? _instancedObject;
    private string _prevPrefabName = string.Empty;

    public UISubContextBinder? Instanced => _instancedObject;

    public override bool UpdateContents()
    {
        if (_instancedObject is { IsAlive: true } nested)
            nested.Interactable = IsEnable();
        var name = PropertyType == UIContextRoot.PROPERTYTYPE.STRING
            ? ConvertInputData(this, ContextRoot?.GetPropertyStringValue(BindingName) ?? string.Empty) ?? string.Empty
            : string.Empty;
        if (name.Length == 0)
        {
            RemoveNested();
        }
        else if (name != _prevPrefabName)
        {
            if (!IsPlainKey(name))
            {
                Log.Error("UIPrefabBinder refused the asset key - " + name + ".", GameObject);
                _prevPrefabName = name;
                return false;
            }
            var made = AssetLoader.Instantiate(name);
            if (made?.GetComponent<UISubContextBinder>() is not { } sub)
            {
                Log.Error("No UISubContextBinder - " + name + ".", GameObject);
                made?.Transform.Destroy();
                return false;
            }
            RemoveNested();
            sub.Transform.SetParent(Transform, false);
            if (sub.Transform is RectTransform rect)
                rect.AnchoredPosition = default;
            _instancedObject = sub;
        }
        _prevPrefabName = name;
        return true;
    }

    public override void New()
    {
        base.New();
        _prevPrefabName = string.Empty;
        _instancedObject = null;
    }

    /// <summary>A key that stays inside the asset root: no rooted path, no "..", no URL.</summary>
    public static bool IsPlainKey(string key)
    {
        if (key.Contains("://", StringComparison.Ordinal) || key.StartsWith('/') || key.StartsWith('\\') || Path.IsPathRooted(key))
            return false;
        foreach (var part in key.Split('/', '\\'))
        {
            if (part == "..")
                return false;
        }
        return true;
    }

    private void RemoveNested()
    {
        if (_instancedObject is { IsAlive: true } nested)
            nested.Transform.Destroy();
        _instancedObject = null;
    }
}
