namespace Gale;

/// <summary>An alpha of a <see cref="Gradient"/> at a time in 0..1.</summary>
public struct GradientAlphaKey(float alpha, float time)
{
    public float Alpha = alpha;
    public float Time = time;
}
