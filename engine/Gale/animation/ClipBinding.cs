/*
 * Resolves a clip's paths and properties to live components, then writes sampled values into them.
 * The constructor does the lookups and sorts the curves so that those driving the same value of
 * the same object are neighbours. `Sample` relies on that order: it cuts the array into runs, and
 * `Apply` reads, changes and writes back one value per run. Sprite keys are handled afterwards
 * from their own array. Targets destroyed since binding are skipped, and `Version` lets the owner
 * notice that the clip was edited.
 */
namespace Gale;

/// <summary>
/// A clip resolved against one animated object: each curve's target component found once, so sampling is a walk
/// over arrays that allocates nothing.
/// </summary>
internal sealed class ClipBinding
{
    /// <summary>
    /// Renderer and graphic are filled in for colour curves only, and then just one of them is set.
    /// </summary>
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

    /// <summary>
    /// A curve that cannot be bound is logged and left out, so the rest of the clip still plays.
    /// </summary>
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
                // A sprite renderer takes precedence; the graphic is looked up only without one.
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
        // Group curves by target and value, keeping the first-seen order of targets.
        var order = new long[_floats.Length];
        for (int i = 0; i < order.Length; i++)
        {
            // Index of the first curve on the same transform, which serves as that target's
            // number.
            int first = i;
            for (int k = 0; k < i; k++)
            {
                if (ReferenceEquals(_floats[k].Transform, _floats[i].Transform))
                {
                    first = k;
                    break;
                }
            }
            // Packs target, group and original index into one sortable number; groups stay below
            // 8, so they cannot spill into the target. For curves A.x, B.x, A.y of position the
            // keys are 0, 25 and 2, giving A.x, A.y, B.x. The trailing index is needed because
            // `Array.Sort` is not stable: it keeps duplicates in clip order, so the last one wins.
            order[i] = ((long)first * 8 + GroupOf(_floats[i].Property)) * _floats.Length + i;
        }
        // Reorders `_floats` alongside its keys.
        Array.Sort(order, _floats);

        var sprites = new List<SpriteTarget>(clip.sprites.Count);
        foreach (var s in clip.sprites)
        {
            var t = Resolve(root, s.path, clip);
            // `SpriteAt` reads a key without checking, so empty key lists must be dropped here.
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
        int i = 0;
        while (i < floats.Length)
        {
            // Curves on one value of one target sit side by side: read it once, set each part, write it once.
            var t = floats[i].Transform;
            var group = GroupOf(floats[i].Property);
            int end = i + 1;
            while (end < floats.Length && ReferenceEquals(floats[end].Transform, t) && GroupOf(floats[end].Property) == group)
                end++;
            // Checked once per run, so a destroyed object costs only its own curves.
            if (t.IsAlive)
                Apply(floats, i, end, group, time);
            i = end;
        }
        var sprites = _sprites;
        for (int k = 0; k < sprites.Length; k++)
        {
            ref var s = ref sprites[k];
            var sprite = SpriteAt(s.Keys, time);
            if (s.Renderer is { IsAlive: true } r)
            {
                // Assigned only on a change, since most samples fall between two keys.
                if (!ReferenceEquals(r.Sprite, sprite))
                    r.Sprite = sprite;
            }
            else if (s.Image is { IsAlive: true } image && !ReferenceEquals(image.Sprite, sprite))
            {
                image.Sprite = sprite;
            }
        }
    }

    /// <summary>
    /// Names the value that a property is part of: position, z rotation, scale, colour, or else the
    /// active flag. The arms depend on the enum's order and on each other, as each `&lt;=` counts
    /// on earlier arms having taken the lower members.
    /// </summary>
    private static int GroupOf(ClipProperty p) => p switch
    {
        <= ClipProperty.PositionZ => 0,
        ClipProperty.RotationZ => 1,
        <= ClipProperty.ScaleZ => 2,
        <= ClipProperty.ColorA => 3,
        _ => 4,
    };

    /// <summary>
    /// Writes one run, `from` up to but not including `end`, whose entries share a transform and a
    /// group. Parts without a curve keep the value just read, so animating only x leaves y and z to
    /// other code.
    /// </summary>
    private static void Apply(FloatTarget[] floats, int from, int end, int group, float time)
    {
        ref var first = ref floats[from];
        var t = first.Transform;
        switch (group)
        {
            case 0:
            {
                var p = t.LocalPosition;
                // Subtracting the X member gives axis 0, 1 or 2, which needs X, Y and Z to be
                // consecutive in the enum. A duplicate curve simply overwrites the earlier one.
                for (int i = from; i < end; i++)
                    Set(ref p, floats[i].Property - ClipProperty.PositionX, floats[i].Curve.Evaluate(time));
                t.LocalPosition = p;
                break;
            }
            case 1:
            {
                var e = t.LocalEulerAngles;
                // Only one number is written, so the last duplicate is used directly, matching the
                // outcome of the loops for the other groups.
                e.z = floats[end - 1].Curve.Evaluate(time);
                t.LocalEulerAngles = e;
                break;
            }
            case 2:
            {
                var s = t.LocalScale;
                for (int i = from; i < end; i++)
                    Set(ref s, floats[i].Property - ClipProperty.ScaleX, floats[i].Curve.Evaluate(time));
                t.LocalScale = s;
                break;
            }
            case 3:
            {
                // The constructor guarantees a graphic whenever the renderer is null.
                Color c = first.Renderer?.Color ?? first.Graphic!.Color;
                for (int i = from; i < end; i++)
                {
                    float v = floats[i].Curve.Evaluate(time);
                    switch (floats[i].Property)
                    {
                        case ClipProperty.ColorR: c.r = v; break;
                        case ClipProperty.ColorG: c.g = v; break;
                        case ClipProperty.ColorB: c.b = v; break;
                        default: c.a = v; break;
                    }
                }
                if (first.Renderer is { } r)
                    r.Color = c;
                else
                    first.Graphic!.Color = c;
                break;
            }
            default:
            {
                // The curve is read as a switch: 0.5 and above is active, 0.49 is not. `SetActive`
                // is called only when the state differs.
                bool active = floats[end - 1].Curve.Evaluate(time) >= 0.5f;
                if (t.GameObject.ActiveSelf != active)
                    t.GameObject.SetActive(active);
                break;
            }
        }
    }

    private static void Set(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.x = value;
        else if (axis == 1) v.y = value;
        else v.z = value;
    }

    /// <summary>
    /// Finds the last key at or before the time; keys must be non-empty and in time order. With
    /// keys at 0, 0.1 and 0.2, time 0.15 gives the second sprite, and so does exactly 0.1. A time
    /// before the first key gives the first sprite.
    /// </summary>
    private static Sprite? SpriteAt(ClipSpriteKey[] keys, float time)
    {
        int i = 0;
        while (i + 1 < keys.Length && keys[i + 1].time <= time)
            i++;
        return keys[i].sprite;
    }

    /// <summary>
    /// An empty path means the animated object itself. A failed lookup is logged here, so callers
    /// skip a null without a message of their own.
    /// </summary>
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
