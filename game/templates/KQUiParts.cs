using Gale;
using ZEK.GaleExt;

/// <summary>
/// The pieces the game's popup and HUD templates are made of, over the generated UI sprites: rects centred on their
/// parent, framed panels, bound texts and bound buttons. Areas are in the 1280 × 720 reference layout; a centre
/// offset is in pixels, y up.
/// </summary>
internal static class KQUiParts
{
    public const string UISPRITES = "sprites/ui/";

    /// <summary>A stretched UI root with its context root, ready for a popup or panel component.</summary>
    public static RectTransform Root(GameObject go)
    {
        var rt = (RectTransform)go.AddComponent(typeof(RectTransform));
        rt.Stretch();
        go.AddComponent<UIContextRoot>();
        return rt;
    }

    /// <summary>The text font of the game and the samples, with the CJK fallback.</summary>
    public static void UseDefaultFont()
    {
        if (Assets.Load<Font>("fonts/DejaVuSans") is not { } font)
            return;
        if (Assets.Load<Font>("fonts/DroidSansFallback") is { } cjk && !font.Fallbacks.Contains(cjk))
            font.Fallbacks.Add(cjk);
        UiText.DefaultFont = font;
    }

    /// <summary>A plain child rect, its layout left to the caller.</summary>
    public static RectTransform Child(RectTransform parent, string name) => StandInUi.Child(parent, name);

    /// <summary>A child whose centre sits at an offset from the parent's anchor point (0.5, 0.5 by default).</summary>
    public static RectTransform Centred(RectTransform parent, string name, Vector2 offset, Vector2 size, Vector2? anchor = null)
    {
        var rt = (RectTransform)new GameObject(name).AddComponent(typeof(RectTransform));
        rt.SetParent(parent, keepWorld: false);
        rt.AnchorMin = rt.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeOffset = size;
        rt.AnchoredPosition = offset;
        return rt;
    }

    /// <summary>A picture of a generated UI sprite, tinted.</summary>
    public static Image Picture(RectTransform parent, string name, string sprite, Vector2 offset, Vector2 size, Color tint, Vector2? anchor = null)
    {
        var image = Centred(parent, name, offset, size, anchor).GameObject.AddComponent<Image>();
        image.Sprite = Assets.Load<Sprite>(UISPRITES + sprite);
        image.Color = tint;
        return image;
    }

    /// <summary>A text bound to the context property of its name.</summary>
    public static UiText BoundText(RectTransform parent, string name, Vector2 offset, Vector2 size, int fontSize, Color color)
    {
        var text = Centred(parent, name, offset, size).GameObject.AddComponent<UiText>();
        text.Alignment = BoxAlignment.MiddleCenter;
        text.FontSize = fontSize;
        text.Color = color;
        text.RaycastTarget = false;
        text.GameObject.AddComponent<UITextBinder>();
        return text;
    }

    /// <summary>A button whose binder calls "NAMEClicked" on the context's commands, with a fixed caption.</summary>
    public static Button BoundButton(RectTransform parent, string name, string sprite, Vector2 offset, Vector2 size, string caption, Vector2? anchor = null)
    {
        var image = Picture(parent, name, sprite, offset, size, Color.White, anchor);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        image.GameObject.AddComponent<UIButtonBinder>();
        if (caption.Length > 0)
        {
            var label = Centred(image.RectTransform, "Caption", Vector2.Zero, size).GameObject.AddComponent<UiText>();
            label.Alignment = BoxAlignment.MiddleCenter;
            label.FontSize = 22;
            label.Color = new Color(0.2f, 0.12f, 0.02f, 1f);
            label.RaycastTarget = false;
            label.Text = caption;
        }
        return button;
    }

    /// <summary>A slider bound to the context's number property of its name: a dark track that fills from the left.</summary>
    public static Slider BoundSlider(RectTransform parent, string name, Vector2 offset, Vector2 size, Color fill)
    {
        var track = Picture(parent, name, "panel", offset, size, TrackColor);
        track.Sprite = null;
        var bar = Centred(track.RectTransform, "Fill", Vector2.Zero, Vector2.Zero);
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = Vector2.One;
        var fillImage = bar.GameObject.AddComponent<Image>();
        fillImage.Color = fill;
        fillImage.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = bar;
        slider.TargetGraphic = track;
        track.GameObject.AddComponent<UISliderBinder>();
        return slider;
    }

    /// <summary>A toggle bound to the context's bool property of its name: a dark box with a mark while on.</summary>
    public static Toggle BoundToggle(RectTransform parent, string name, Vector2 offset, Vector2 size, Color mark)
    {
        var box = Picture(parent, name, "panel", offset, size, TrackColor);
        box.Sprite = null;
        var check = Centred(box.RectTransform, "Check", Vector2.Zero, size * 0.6f).GameObject.AddComponent<Image>();
        check.Color = mark;
        check.RaycastTarget = false;
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        box.GameObject.AddComponent<UIToggleBinder>();
        return toggle;
    }

    /// <summary>The dark ground of sliders and toggles.</summary>
    public static readonly Color TrackColor = new(0.22f, 0.2f, 0.26f, 1f);

    /// <summary>
    /// A list of the items of the context's collection of its name, made from the template of <paramref name="itemKey"/>
    /// (through the pool when <paramref name="pooled"/>) and laid out one after another at their own sizes.
    /// </summary>
    public static UIListViewBinder List<TLayout>(RectTransform parent, string name, Vector2 offset, Vector2 size, float spacing, BoxAlignment alignment, string itemKey, bool pooled)
        where TLayout : LinearLayoutGroup
    {
        var rt = Centred(parent, name, offset, size);
        var layout = rt.GameObject.AddComponent<TLayout>();
        layout.Spacing = spacing;
        layout.ChildAlignment = alignment;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        var list = rt.GameObject.AddComponent<UIListViewBinder>();
        list.useObjectPool = pooled;
        list.poolablePrefabKeyName = pooled ? itemKey : "";
        list.itemPrefab = Templates.Get(itemKey);
        return list;
    }
}
