using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// A game-screen layer that shows one instance of an object template stretched over the layer under its object
/// root "PrefabRoot", whose multiplied alpha is the instance's visibility. Showing or hiding removes the shown
/// instance at once; only the root's alpha fades.
/// </summary>
public partial class VNPrefabLayer : VNPanelLayer
{
    public const string STR_BACKGROUNDIMAGE = "PrefabRoot";

    private GameObject _prefabRoot = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        _prefabRoot = new GameObject(STR_BACKGROUNDIMAGE);
        var changer = _prefabRoot.AddComponent<CascadeColorChanger>();
        _prefabRoot.AddComponent<RectTransform>().StretchCoords();
        MakePanel(changer);
        _prefabRoot.Transform.SetParent(Transform, false);
    }

    /// <summary>The object root; the shown instance is its child.</summary>
    public GameObject PrefabRoot => _prefabRoot;

    /// <summary>The root's colour changer; its multiplied alpha is the shown instance's visibility.</summary>
    public CascadeColorChanger RootColor => LayerPanel.Changer;

    /// <summary>The shown instance, or none.</summary>
    public GameObject? Shown => _prefabRoot.Transform.ChildCount > 0 ? _prefabRoot.Transform.GetChild(0).GameObject : null;

    /// <summary>Removes the shown instance, then shows a new one with <c>FADE</c> or <c>FADEOUTIN</c>; any other value leaves the layer empty.</summary>
    public Task Show(GameObject? prefab, float sec, TRANSITION transition)
    {
        ClearRoot();
        if (prefab is null)
            return Task.CompletedTask;
        return transition switch
        {
            TRANSITION.FADEOUTIN => FadeOutIn(MakeInstance(prefab), sec),
            TRANSITION.FADE => FadeIn(MakeInstance(prefab), sec),
            _ => Task.CompletedTask,
        };
    }

    /// <summary>Removes the shown instance at once whatever the transition; with <c>FADE</c> the root's alpha fades too.</summary>
    public override Task Hide(float sec, TRANSITION transition)
    {
        if (transition == TRANSITION.FADE)
            FadeOut(sec);
        ClearRoot();
        return Task.CompletedTask;
    }

    /// <summary>Puts an instance under the root, stretched over it.</summary>
    public void AddObject(GameObject instancedObj)
    {
        instancedObj.Transform.SetParent(_prefabRoot.Transform, false);
        instancedObj.GetComponent<CascadeColorChanger>()?.UpdateDisplayColor();
        VNCanvas.StretchCoords(instancedObj);
    }

    public Task FadeIn(GameObject instancedObj, float sec)
    {
        LayerPanel.SetAlpha(0f);
        AddObject(instancedObj);
        LayerPanel.Fade(1f, sec);
        return Task.CompletedTask;
    }

    /// <summary>The instance joins the layer only at the midpoint.</summary>
    public Task FadeOutIn(GameObject instancedObj, float sec)
    {
        LayerPanel.FadeOutIn(sec, () => AddObject(instancedObj));
        return Task.CompletedTask;
    }

    /// <summary>The layer's part of a save.</summary>
    public MetaInfo Meta
    {
        get
        {
            var meta = new MetaInfo();
            ReadLayer(out meta.layerName, out meta.transform, out meta.color, out meta.additiveColor, out meta.multipliedColor);
            var panel = meta.prefabPanels;
            panel.prefabName = Shown?.Name ?? "";
            ReadPanel(_prefabRoot.Transform, out panel.transform, out panel.color, out panel.additiveColor, out panel.multipliedColor);
            return meta;
        }
        set
        {
            WriteLayer(value.transform, value.color, value.additiveColor, value.multipliedColor);
            var panel = value.prefabPanels ?? new MetaInfo.PrefabPanel();
            if (VNCutRunner.Cut is { } cut && cut.Res.GetObject<GameObject>(panel.prefabName) is { } prefab)
            {
                // Restoring into the layer set already on screen would otherwise show the instance twice.
                ClearRoot();
                AddObject(MakeInstance(prefab));
            }
            WritePanel(_prefabRoot.Transform, panel.transform, panel.color, panel.additiveColor, panel.multipliedColor);
        }
    }

    private static GameObject MakeInstance(GameObject prefab)
    {
        var instance = Instantiate(prefab);
        instance.Name = prefab.Name;
        return instance;
    }

    // Detached first, so the next instance is the root's only child from this moment on.
    private void ClearRoot()
    {
        var root = _prefabRoot.Transform;
        for (var i = root.ChildCount - 1; i >= 0; i--)
            root.DestroyChild(root.GetChild(i));
    }

    public sealed class MetaInfo
    {
        public string layerName = "";
        public PrefabPanel prefabPanels = new();
        public TransformMeta transform;
        public ColorMeta color;
        public ColorMeta additiveColor;
        public ColorMeta multipliedColor;

        public sealed class PrefabPanel
        {
            public string prefabName = "";
            public TransformMeta transform;
            public ColorMeta color;
            public ColorMeta additiveColor;
            public ColorMeta multipliedColor;
        }
    }
}
