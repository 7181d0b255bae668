namespace Gale;

/// <summary>
/// A clip resolved against one animated object: each curve's target component found once, so sampling is a walk
/// over arrays that allocates nothing.
/// </summary>
internal sealed class ClipBinding
{
    private struct FloatTarget
    {
        public ClipProperty Property;
        public AnimationCurve Curve;
        public Transform Transform;
        public SpriteRenderer? Renderer;
        public UiGraphic? Graphic;
    }

    private struct SpriteTarget
    {
        public ClipSpriteKey[] Keys;
        public SpriteRenderer? Renderer;
        public Image? Image;
    }

    private readonly FloatTarget[] _floats;
    private readonly SpriteTarget[] _sprites;

    public ClipBinding(AnimationClip clip, GameObject root)
    {
        Clip = clip;
        Root = root;
        Version = clip.Version;
        var floats = new List<FloatTarget>(clip.curves.Count);
        foreach (var c in clip.curves)
        {
            var property = ClipProperties.Parse(c.property);
            if (property == ClipProperty.None)
            {
                Log.Warning($"Animation property not supported: {c.property}", clip);
                continue;
            }
            var t = Resolve(root, c.path, clip);
            if (t is null)
                continue;
            var target = new FloatTarget { Property = property, Curve = c.Curve, Transform = t };
            if (property is >= ClipProperty.ColorR and <= ClipProperty.ColorA)
            {
                target.Renderer = t.GetComponent<SpriteRenderer>();
                target.Graphic = target.Renderer is null ? t.GetComponent<UiGraphic>() : null;
                if (target.Renderer is null && target.Graphic is null)
                {
                    Log.Warning($"Animation target has no colour: {c.path}", clip);
                    continue;
                }
            }
            floats.Add(target);
        }
        _floats = floats.ToArray();

        var sprites = new List<SpriteTarget>(clip.sprites.Count);
        foreach (var s in clip.sprites)
        {
            var t = Resolve(root, s.path, clip);
            if (t is null || s.keys.Length == 0)
                continue;
            var target = new SpriteTarget { Keys = s.keys, Renderer = t.GetComponent<SpriteRenderer>() };
            target.Image = target.Renderer is null ? t.GetComponent<Image>() : null;
            if (target.Renderer is null && target.Image is null)
            {
                Log.Warning($"Animation target has no sprite: {s.path}", clip);
                continue;
            }
            sprites.Add(target);
        }
        _sprites = sprites.ToArray();
    }

    public AnimationClip Clip { get; }

    public GameObject Root { get; }

    /// <summary>The clip version the binding was made from.</summary>
    public int Version { get; }

    /// <summary>Applies every bound curve at <paramref name="time"/>.</summary>
    public void Sample(float time)
    {
        var floats = _floats;
        for (int i = 0; i < floats.Length; i++)
        {
            ref var f = ref floats[i];
            if (!f.Transform.IsAlive)
                continue;
            float v = f.Curve.Evaluate(time);
            Apply(ref f, v);
        }
        var sprites = _sprites;
        for (int i = 0; i < sprites.Length; i++)
        {
            ref var s = ref sprites[i];
            var sprite = SpriteAt(s.Keys, time);
            if (s.Renderer is { IsAlive: true } r)
            {
                if (!ReferenceEquals(r.Sprite, sprite))
                    r.Sprite = sprite;
            }
            else if (s.Image is { IsAlive: true } image && !ReferenceEquals(image.Sprite, sprite))
            {
                image.Sprite = sprite;
            }
        }
    }

    private static void Apply(ref FloatTarget f, float v)
    {
        var t = f.Transform;
        switch (f.Property)
        {
            case ClipProperty.PositionX:
            case ClipProperty.PositionY:
            case ClipProperty.PositionZ:
            {
                var p = t.LocalPosition;
                if (f.Property == ClipProperty.PositionX) p.x = v;
                else if (f.Property == ClipProperty.PositionY) p.y = v;
                else p.z = v;
                t.LocalPosition = p;
                break;
            }
            case ClipProperty.RotationZ:
            {
                var e = t.LocalEulerAngles;
                e.z = v;
                t.LocalEulerAngles = e;
                break;
            }
            case ClipProperty.ScaleX:
            case ClipProperty.ScaleY:
            case ClipProperty.ScaleZ:
            {
                var s = t.LocalScale;
                if (f.Property == ClipProperty.ScaleX) s.x = v;
                else if (f.Property == ClipProperty.ScaleY) s.y = v;
                else s.z = v;
                t.LocalScale = s;
                break;
            }
            case ClipProperty.Active:
            {
                bool active = v >= 0.5f;
                if (t.GameObject.ActiveSelf != active)
                    t.GameObject.SetActive(active);
                break;
            }
            default:
            {
                Color c = f.Renderer?.Color ?? f.Graphic!.Color;
                switch (f.Property)
                {
                    case ClipProperty.ColorR: c.r = v; break;
                    case ClipProperty.ColorG: c.g = v; break;
                    case ClipProperty.ColorB: c.b = v; break;
                    default: c.a = v; break;
                }
                if (f.Renderer is { } r)
                    r.Color = c;
                else
                    f.Graphic!.Color = c;
                break;
            }
        }
    }

    private static Sprite? SpriteAt(ClipSpriteKey[] keys, float time)
    {
        int i = 0;
        while (i + 1 < keys.Length && keys[i + 1].time <= time)
            i++;
        return keys[i].sprite;
    }

    private static Transform? Resolve(GameObject root, string path, AnimationClip clip)
    {
        if (string.IsNullOrEmpty(path))
            return root.Transform;
        var t = root.Transform.Find(path);
        if (t is null)
            Log.Warning($"Animation path not found: {path}", clip);
        return t;
    }
}
