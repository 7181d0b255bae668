using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// A part that an effect animates: its local position, rotation, scale, colour and alpha move on <see cref="TFloat"/>
/// values advanced by the effect's own time, so they follow the effect's time scale and pause exactly.
/// </summary>
public class FXSubNode : GaleBehaviour
{
    private readonly TTRS _ttrs = new();
    private LazyComponent<CascadeColorChanger> _colorChanger;
    private LazyComponent<ParticleSystem> _particle;
    private LazyComponent<SpriteAnimator> _sprAnimator;
    private bool _isPausingForEditor;

    public CascadeColorChanger? ColorChanger => _colorChanger.Get(this);

    public ParticleSystem? Particle => _particle.Get(this);

    public SpriteAnimator? SprAnimator => _sprAnimator.Get(this);

    public TTRS TRS => _ttrs;

    public bool IsPaused => _isPausingForEditor;

    /// <summary>Stops, then snapshots the part: active state, placement (angles in 0..360) and colours.</summary>
    public void Save()
    {
        Stop();
        var t = Transform;
        _ttrs.isSaved = true;
        _ttrs.IsActive = GameObject.ActiveSelf;
        _ttrs.pos.Src = t.LocalPosition;
        _ttrs.rot.Src = PositiveAngles(t.LocalEulerAngles);
        _ttrs.scale.Src = t.LocalScale;
        if (ColorChanger is { } changer)
        {
            var c = changer.MultipliedColor;
            _ttrs.color.Src = new Vector3(c.r, c.g, c.b);
            _ttrs.alpha.Src = new Vector3(c.a, c.a, c.a);
        }
    }

    /// <summary>Puts the snapshot back (the effect's root keeps its active state) and resets every value to it.</summary>
    public void Restore()
    {
        if (!_ttrs.isSaved)
            return;
        if (GetComponent<FXController>() is null)
            GameObject.SetActive(_ttrs.IsActive);
        var t = Transform;
        t.LocalPosition = _ttrs.pos.src;
        t.LocalEulerAngles = _ttrs.rot.src;
        t.LocalScale = _ttrs.scale.src;
        if (ColorChanger is { } changer)
        {
            var c = _ttrs.color.src;
            changer.MultipliedColor = new Color(c.x, c.y, c.z, _ttrs.alpha.src.x);
        }

        _ttrs.pos.Reset();
        _ttrs.rot.Reset();
        _ttrs.scale.Reset();
        _ttrs.color.Reset();
        _ttrs.alpha.Reset();
    }

    /// <summary>Advances the five values by <paramref name="dt"/> seconds of effect time and applies them.</summary>
    public virtual void UpdateNode(float dt)
    {
        _ttrs.pos.Update(dt);
        _ttrs.rot.Update(dt);
        _ttrs.scale.Update(dt);
        _ttrs.color.Update(dt);
        _ttrs.alpha.Update(dt);
        AffectTRS();
    }

    /// <summary>Applies the current values to the part.</summary>
    public void AffectTRS()
    {
        var t = Transform;
        t.LocalPosition = _ttrs.pos.Current;
        t.LocalEulerAngles = _ttrs.rot.Current;
        t.LocalScale = _ttrs.scale.Current;
        if (ColorChanger is { } changer)
        {
            var c = _ttrs.color.Current;
            changer.MultipliedColor = new Color(c.x, c.y, c.z, _ttrs.alpha.x.CurrentValue);
        }
    }

    public virtual void Play()
    {
        Particle?.Play();
        SprAnimator?.Play(false, true);
    }

    public virtual void Stop()
    {
        Particle?.Stop();
        SprAnimator?.Stop();
    }

    public virtual void Pause()
    {
        _isPausingForEditor = true;
        Particle?.Pause();
        SprAnimator?.Pause();
    }

    /// <summary>Plays on after <see cref="Pause"/>; false when the node was not paused.</summary>
    public virtual bool Resume()
    {
        if (!_isPausingForEditor)
            return false;
        _isPausingForEditor = false;
        Particle?.Play();
        SprAnimator?.Play(false, true);
        return true;
    }

    /// <summary>Each angle brought into 0..360.</summary>
    public static Vector3 PositiveAngles(Vector3 e) => new(Positive(e.x), Positive(e.y), Positive(e.z));

    private static float Positive(float angle)
    {
        var a = angle % 360f;
        return a < 0f ? a + 360f : a;
    }

    /// <summary>The saved state of a part and its five animated values.</summary>
    public sealed class TTRS
    {
        public bool isSaved;
        public readonly TVector pos = new();
        public readonly TVector rot = new();
        public readonly TVector scale = new();
        public readonly TVector color = new();
        public readonly TVector alpha = new();

        public bool IsActive { get; set; }
    }

    /// <summary>Three animated floats with the value they were saved at.</summary>
    public sealed class TVector
    {
        public Vector3 src;
        public readonly TFloat x = new(0f);
        public readonly TFloat y = new(0f);
        public readonly TFloat z = new(0f);

        /// <summary>Stores the value; each float jumps to it at once.</summary>
        public Vector3 Src
        {
            get => src;
            set
            {
                src = value;
                Reset();
            }
        }

        public Vector3 Current => new(x.CurrentValue, y.CurrentValue, z.CurrentValue);

        /// <summary>Each float starts moving to its component over <paramref name="sec"/> seconds along the curve.</summary>
        public void NextValue(float nx, float ny, float nz, float sec, EasingFunc easing)
        {
            TFloat.Animate(x, nx, sec, easing);
            TFloat.Animate(y, ny, sec, easing);
            TFloat.Animate(z, nz, sec, easing);
        }

        public void Update(float dt)
        {
            x.Update(dt);
            y.Update(dt);
            z.Update(dt);
        }

        /// <summary>Each float jumps back to its saved component.</summary>
        public void Reset()
        {
            Jump(x, src.x);
            Jump(y, src.y);
            Jump(z, src.z);
        }

        private static void Jump(TFloat f, float v) => TFloat.Animate(f, v, 0f, EasingType.Linear);
    }
}
