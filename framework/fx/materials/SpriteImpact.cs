/*
 * Hands a single strength value to the "Sprites/Effects/Impact" shader, writing when an update is
 * required or the current sprite has changed.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>A hit flash: the sprite moves towards white by <see cref="Strength"/>.</summary>
public class SpriteImpact : SpriteEffect
{
    [Serialize("strength")] private float _strength = 0.5f;
    private Sprite? _prevMainTex;

    public SpriteImpact() => _shaderName = "Sprites/Effects/Impact";

    public float Strength
    {
        get => _strength;
        set => SetValue(ref _strength, value);
    }

    public Tween DOAnimateStrength(float endValue, float duration) => Tweens.To(() => Strength, v => Strength = v, endValue, duration);

    protected override bool IsWriteDue()
    {
        // Called ahead of the return, since inside the || it would be skipped whenever
        // requireUpdate is already true.
        bool changed = Watch(ref _prevMainTex, CurrentSprite);
        return requireUpdate || changed;
    }

    protected override void Write(PropertyBlock block) => WriteFloat(block, "_Strength", _strength);
}
