using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// The canvas's layer for the screen label: at most one label, made from the template of the last show request; a
/// label shown without a duration stays up and is recorded in a save.
/// </summary>
public partial class VNLabelLayer : GaleBehaviour
{
    public string prefabName = "";
    public float duration;
    public GameObject? prevPrefab;

    private CascadeColorChanger? _colorChanger;
    private ScreenLabel? _instance;

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents();
    }

    protected override void OnStart()
    {
        base.OnStart();
        EventBus.AddHandler<VNShowLabelArgs>(OnShowLabel, this);
        EventBus.AddHandler<VNHideLabelArgs>(OnHideLabel, this);
    }

    protected override void OnDestroyed()
    {
        EventBus.RemoveHandlers(this);
        base.OnDestroyed();
    }

    /// <summary>The label on screen, none without one.</summary>
    public ScreenLabel? Label => _instance is { IsAlive: true } label ? label : null;

    // The layer's object gets its colour changer after the layer.
    private CascadeColorChanger? ColorChanger => _colorChanger is { IsAlive: true } kept ? kept : _colorChanger = GetComponent<CascadeColorChanger>();

    /// <summary>Replaces whatever the layer holds by a new label from the template showing the text.</summary>
    public void InitLabel(GameObject template, float seconds, string text)
    {
        Transform.DestroyChildren();
        var go = GaleObject.Instantiate(template);
        Transform.AddChild(go, false);
        _instance = go.GetComponent<ScreenLabel>();
        _instance?.ShowText(text, seconds);
    }

    /// <summary>Hides and removes the label on screen.</summary>
    public async Task Hide()
    {
        if (Label is { } label)
            await label.Hide();
    }

    public MetaInfo Meta
    {
        get
        {
            var meta = new MetaInfo { transform = Transform.ToMeta() };
            VNLayerPanel.Read(ColorChanger, out meta.color, out meta.additiveColor, out meta.multipliedColor);
            // Only a label that stays up by itself comes back with a save.
            if (duration == 0f && Transform.ChildCount > 0)
            {
                meta.prefabName = prefabName;
                meta.text = Transform.GetChild(0).GetComponent<ScreenLabel>()?.Text ?? "";
            }
            return meta;
        }
        set
        {
            if (value is null)
                return;
            if (value.transform is { } transform)
                Transform.FromMeta(transform);
            VNLayerPanel.Write(ColorChanger, value.color, value.additiveColor, value.multipliedColor);
            if (string.IsNullOrEmpty(value.prefabName) || !VNCutRunner.Cut)
                return;
            var name = value.prefabName;
            if (VNCutRunner.FindResObject<GameObject>(o => o.Name == name) is not { } template)
                return;
            prefabName = name;
            duration = 0f;
            InitLabel(template, 0f, value.text);
        }
    }

    private void OnShowLabel(VNShowLabelArgs e) => ShowLabel(e.labelPrefab, e.text, e.duration).Forget(this);

    private void OnHideLabel(VNHideLabelArgs e) => Hide().Forget(this);

    private async Task ShowLabel(GameObject? template, string text, float seconds)
    {
        if (template is null)
            return;
        prefabName = template.Name;
        duration = seconds;
        if (!ReferenceEquals(template, prevPrefab))
        {
            await Hide();
            if (!IsAlive)
                return;
            InitLabel(template, seconds, text);
        }
        else if (Label is { } label)
        {
            label.ShowText(text, seconds);
        }
        else
        {
            InitLabel(template, seconds, text);
        }
        if (Label != null)
            prevPrefab = template;
    }

    /// <summary>The label's part of a story save; the template and text only for a label that stays up.</summary>
    public sealed class MetaInfo
    {
        public TransformMeta? transform;
        public ColorMeta color;
        public ColorMeta additiveColor;
        public ColorMeta multipliedColor;
        public string prefabName = "";
        public string text = "";
    }
}
