using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// Base of the game-screen layers that show one faded panel (a flipbook, a movie, an object template): the layer's
/// colour changer, the panel whose multiplied alpha is its visibility, the transitions, and the layer's and the
/// panel's part of a save. Every routine answers once its tweens have started.
/// </summary>
public abstract class VNPanelLayer : VNBaseLayer
{
    private CascadeColorChanger? _colorChanger;
    private VNLayerPanel _panel = null!;

    /// <summary>How the layer shows or hides; the value names travel as text in compiled scripts.</summary>
    public enum TRANSITION
    {
        NONE = 0,
        FADEOUTIN = 1,
        FADE = 2,
        END = 3,
    }

    /// <summary>Readies the layer's colour changer and empties the layer; a derived layer builds its panel after.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents(true, true, true, true, true, true);
        _colorChanger = GameObject.GetComponent<CascadeColorChanger>() ?? GameObject.AddComponent<CascadeColorChanger>();
        Transform.DestroyChildren(true, false);
    }

    private protected VNLayerPanel LayerPanel => _panel;

    /// <summary>Fades the panel out with <c>FADE</c>; any other value leaves it as it is.</summary>
    public virtual Task Hide(float sec, TRANSITION transition) => transition switch
    {
        TRANSITION.FADE => FadeOut(sec),
        _ => Task.CompletedTask,
    };

    public virtual Task FadeOut(float sec)
    {
        _panel.Fade(0f, sec);
        return Task.CompletedTask;
    }

    /// <summary>The panel on the changer, hidden until a transition shows it.</summary>
    protected void MakePanel(CascadeColorChanger changer)
    {
        _panel = new VNLayerPanel(changer);
        _panel.SetAlpha(0f);
    }

    protected void ReadLayer(out string layerName, out TransformMeta transform, out ColorMeta color, out ColorMeta additive, out ColorMeta multiplied)
    {
        layerName = GameObject.Name;
        transform = Transform.ToMeta();
        VNLayerPanel.Read(_colorChanger, out color, out additive, out multiplied);
    }

    protected void WriteLayer(TransformMeta transform, ColorMeta color, ColorMeta additive, ColorMeta multiplied)
    {
        Transform.FromMeta(transform);
        VNLayerPanel.Write(_colorChanger, color, additive, multiplied);
    }

    protected void ReadPanel(Transform panel, out TransformMeta transform, out ColorMeta color, out ColorMeta additive, out ColorMeta multiplied)
    {
        transform = panel.ToMeta();
        VNLayerPanel.Read(_panel.Changer, out color, out additive, out multiplied);
    }

    /// <summary>The panel's colours first, then its transform.</summary>
    protected void WritePanel(Transform panel, TransformMeta transform, ColorMeta color, ColorMeta additive, ColorMeta multiplied)
    {
        VNLayerPanel.Write(_panel.Changer, color, additive, multiplied);
        panel.FromMeta(transform);
    }
}
