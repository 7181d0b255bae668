namespace Gale;

/// <summary>A stored camera shake (JSON fields by name), played with <see cref="CameraRig2D.Shake(ShakePreset)"/>.</summary>
public sealed class ShakePreset : DataAsset
{
    public float Duration = 0.5f;
    public Vector2 Strength = new(1f, 1f);
    public int Vibrato = 10;
    public float Randomness = 90f;
    public float Angle;
    public float Rotation;
    public float Smoothness;
}
