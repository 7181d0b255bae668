using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// One choice button of the menu, bound to its <see cref="Context"/>. A click posts its index. So far a plain fade
/// in and out when no show-and-hide animation sits on the object.
/// </summary>
[RequiresComponent(typeof(CascadeColorChanger))]
public partial class VNMenuItem : GaleBehaviour, IPointerClick
{
    public float showAndHideDuration = 0.2f;
    public bool enableTouch = true;
    public Color normalColor = Color.White;

    private CascadeColorChanger? _color;

    private CascadeColorChanger ColorChanger => _color ??= GameObject.GetComponent<CascadeColorChanger>()!;

    /// <summary>The menu index of the bound context; -1 without one.</summary>
    public int Index => GameObject.GetComponent<UIContextRoot>()?.Context is Context ctx ? ctx.MenuIndex : -1;

    public void OnPointerClick(PointerEvent e)
    {
        if (!enableTouch)
            return;
        var args = ArgsPool.New<VNMenuSelectedArgs>();
        args.index = Index;
        EventBus.Post(args);
    }

    public void Show()
    {
        GameObject.SetActive(true);
        enableTouch = true;
        Tweens.Kill(ColorChanger);
        if (GameObject.GetComponent<IAnimationOnShowAndHide>() is { } ani)
            ani.Show(showAndHideDuration);
        else
            ColorChanger.MultipliedAlpha = 1f;
    }

    public void Hide()
    {
        enableTouch = false;
        Tweens.Kill(ColorChanger);
        if (GameObject.GetComponent<IAnimationOnShowAndHide>() is { } ani)
        {
            var go = GameObject;
            var sec = ani.Hide(showAndHideDuration);
            Tweens.DelayedCall(sec, () => { if (go) go.SetActive(false); });
            return;
        }
        ColorChanger.MultipliedAlpha = 0f;
        GameObject.SetActive(false);
    }

    public void Deselect()
    {
        ColorChanger.Color = normalColor;
        var args = ArgsPool.New<VNMenuDeselectedArgs>();
        args.index = Index;
        EventBus.Post(args);
    }

    /// <summary>The data of one item, read by the item's binders by property name.</summary>
    public sealed class Context
    {
        public int MenuIndex { get; set; } = -1;

        public string Text { get; set; } = "";

        public Sprite? Image { get; set; }

        public float ItemDelayOnShow { get; set; }

        public float ItemDelayOnHide { get; set; }
    }
}
