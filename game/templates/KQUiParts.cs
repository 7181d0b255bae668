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

    /// <summary>
    /// A bar bound to the context's number property of its name (0 to 1): a plain rect that fills from the left, over a
    /// track of its full length when one is given. The fill binder's own method, radial by default, is set to match.
    /// </summary>
    public static Image Gauge(RectTransform parent, string name, Vector2 offset, Vector2 size, Color fill, Color? track)
    {
        var holder = Centred(parent, name, offset, size);
        if (track is { } back)
        {
            var ground = holder.GameObject.AddComponent<Image>();
            ground.Color = back;
            ground.RaycastTarget = false;
        }
        var bar = Child(holder, "Fill");
        bar.Stretch();
        var image = bar.GameObject.AddComponent<Image>();
        image.Color = fill;
        image.RaycastTarget = false;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        var binder = bar.GameObject.AddComponent<UIImageFillBinder>();
        binder.fillMethod = FillMethod.Horizontal;
        binder.bindingPropertyName = name;
        return image;
    }

    /// <summary>
    /// A slider bound to the context's number property of its name (0 to 1): a dark track that fills from the left, a
    /// knob at the value, and the value as a percentage beside the track's right end.
    /// </summary>
    public static Slider BoundSlider(RectTransform parent, string name, Vector2 offset, Vector2 size, Color fill, Color ink)
    {
        var track = Picture(parent, name, "panel", offset, size, TrackColor);
        track.Sprite = null;
        var bar = Child(track.RectTransform, "Fill");
        bar.Stretch();
        var fillImage = bar.GameObject.AddComponent<Image>();
        fillImage.Color = fill;
        fillImage.RaycastTarget = false;
        // The knob rides on an area a knob narrower than the track, so at either end it stays over the track.
        var area = Child(track.RectTransform, "HandleArea");
        area.Stretch();
        area.SizeOffset = new Vector2(-KnobSize.x, 0f);
        var handle = Child(area, "Handle");
        handle.AnchorMin = Vector2.Zero;
        handle.AnchorMax = new Vector2(0f, 1f);
        handle.SizeOffset = new Vector2(KnobSize.x, KnobSize.y - size.y);
        Knob(handle, ink);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = bar;
        slider.HandleRect = handle;
        slider.TargetGraphic = track;
        track.GameObject.AddComponent<UISliderBinder>();
        var value = BoundText(parent, name + VALUESUFFIX, offset + new Vector2(size.x / 2f + VALUEGAP + ValueSize.x / 2f, 0f), ValueSize, 22, ink);
        value.Alignment = BoxAlignment.MiddleLeft;
        var binder = value.GameObject.GetComponent<UITextBinder>()!;
        binder.bindingPropertyName = name;
        binder.formatString = PERCENTFORMAT;
        binder.useTextPack = false;
        return slider;
    }

    /// <summary>
    /// A toggle bound to the context's bool property of its name, drawn as a switch that shows either state: off, a
    /// dark track with its knob at the left and <paramref name="offText"/>; on, filled with <paramref name="fill"/>,
    /// its knob at the right and <paramref name="onText"/>. The face follows the property.
    /// </summary>
    public static Toggle BoundToggle(RectTransform parent, string name, Vector2 offset, Vector2 size, Color fill, Color ink, string onText, string offText)
    {
        var box = Picture(parent, name, "panel", offset, size, TrackColor);
        box.Sprite = null;
        var off = Face(box.RectTransform, "Off", size, null, false, offText, SwitchOffInk, ink);
        var on = Face(box.RectTransform, "On", size, fill, true, onText, ink, ink);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = on.GetComponent<Image>();
        box.GameObject.AddComponent<UIToggleBinder>();
        var faces = Child(box.RectTransform, "State").GameObject.AddComponent<UIObjSwitchBinder>();
        faces.type = UIObjSwitchBinder.TYPE.BOOL;
        faces.bindingPropertyName = name;
        faces.objects.Add(off);
        faces.objects.Add(on);
        return toggle;
    }

    // One face of a switch: an optional fill over the whole box, the knob at one end and the word in the room left.
    private static GameObject Face(RectTransform box, string name, Vector2 size, Color? fill, bool knobRight, string word, Color wordColor, Color ink)
    {
        var face = Child(box, name);
        face.Stretch();
        if (fill is { } colour)
        {
            var ground = face.GameObject.AddComponent<Image>();
            ground.Color = colour;
            ground.RaycastTarget = false;
        }
        float side = knobRight ? 1f : -1f, knob = size.y - 2f * KNOBINSET, room = size.x - size.y;
        Knob(Centred(face, "Knob", new Vector2(side * (size.x - size.y) / 2f, 0f), new Vector2(knob, knob)), ink);
        var label = Centred(face, "Text", new Vector2(-side * (size.x - room) / 2f, 0f), new Vector2(room, size.y)).GameObject.AddComponent<UiText>();
        label.Alignment = BoxAlignment.MiddleCenter;
        label.FontSize = 18;
        label.Color = wordColor;
        label.RaycastTarget = false;
        label.Text = word;
        return face.GameObject;
    }

    // A knob: a light face in an ink rim.
    private static void Knob(RectTransform rt, Color ink)
    {
        var rim = rt.GameObject.AddComponent<Image>();
        rim.Color = ink;
        rim.RaycastTarget = false;
        var face = Child(rt, "Face");
        face.Stretch();
        face.SizeOffset = new Vector2(-2f * KNOBRIM, -2f * KNOBRIM);
        var light = face.GameObject.AddComponent<Image>();
        light.Color = KnobColor;
        light.RaycastTarget = false;
    }

    /// <summary>A slider's knob: wider than a line and taller than the track, so it reads as something to drag.</summary>
    public static readonly Vector2 KnobSize = new(24, 40);
    public static readonly Color KnobColor = new(0.98f, 0.95f, 0.86f, 1f);
    public const float KNOBRIM = 3f;

    /// <summary>The gap between a switch's knob and its box's edges.</summary>
    public const float KNOBINSET = 5f;

    /// <summary>The word of a switch that is off: light on its dark track.</summary>
    public static readonly Color SwitchOffInk = new(0.85f, 0.85f, 0.88f, 1f);

    /// <summary>A slider's value: as a percentage, in a box this far right of its track.</summary>
    public const string PERCENTFORMAT = "{0:0%}";
    public const string VALUESUFFIX = "Value";
    public const float VALUEGAP = 8f;
    public static readonly Vector2 ValueSize = new(70, 30);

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
