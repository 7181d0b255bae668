using Gale;

namespace ZEK.GaleExt;

/// <summary>A hit flash: the sprite moves towards white by <see cref="Strength"/>.</summary>
public class SpriteImpact : SpriteEffect
{
    [Serialize] private float strength = 0.5f;
    private Sprite? _prevMainTex;

    public SpriteImpact() => _shaderName = "Sprites/Effects/Impact";

    public float Strength
    {
        get => strength;
        set => SetValue(ref strength, value);
    }

    public Tween DOAnimateStrength(float endValue, float duration) => Tweens.To(() => Strength, v => Strength = v, endValue, duration);

    protected override bool IsWriteDue()
    {
        bool changed = Watch(ref _prevMainTex, CurrentSprite);
        return requireUpdate || changed;
    }

    protected override void Write(PropertyBlock block) => WriteFloat(block, "_Strength", strength);
}
