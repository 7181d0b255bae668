using Gale;

namespace ZEK.GaleExt;

/// <summary>A data asset that picks a render material: the base one, or the alternative under the chosen key.</summary>
public class MaterialWrapper : DataAsset
{
    public Material? baseMaterial;
    public string useKey = "";
    public bool useDirect;
    public List<KVPair> materials = [];
    public Material? outputMaterial;

    public Material? OutputMaterial => useDirect ? baseMaterial : outputMaterial ?? SelectMaterial();

    public string UseKey
    {
        get => useKey;
        set
        {
            if (useKey == value)
                return;
            useKey = value ?? "";
            outputMaterial = null;
            SelectMaterial();
        }
    }

    /// <summary>"Base" followed by the alternatives' keys, the choices an authoring tool offers.</summary>
    public List<string> MaterialKeys
    {
        get
        {
            var keys = new List<string>(materials.Count + 1) { "Base" };
            foreach (var pair in materials)
                keys.Add(pair.key);
            return keys;
        }
    }

    /// <summary>None without a base material; otherwise the pair named by the key, else the base material.</summary>
    public Material? SelectMaterial()
    {
        if (baseMaterial is null)
            return outputMaterial = null;
        var selected = baseMaterial;
        if (!string.IsNullOrEmpty(useKey))
        {
            foreach (var pair in materials)
            {
                if (pair.key == useKey)
                {
                    selected = pair.material;
                    break;
                }
            }
        }

        return outputMaterial = selected;
    }

    protected override void OnLoaded()
    {
        base.OnLoaded();
        SelectMaterial();
    }

    public sealed class KVPair
    {
        public string key = "";
        public Material? material;
    }
}
