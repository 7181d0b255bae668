namespace Gale;

/// <summary>A stored camera shake, played with <see cref="CameraRig2D.Shake(ShakePreset)"/>.</summary>
public sealed class ShakePreset : DataAsset
{
    [field: Serialize] public float Duration { get; set; } = 0.5f;
    [field: Serialize] public Vector2 Strength { get; set; } = new(1f, 1f);
    [field: Serialize] public int Vibrato { get; set; } = 10;
    [field: Serialize] public float Randomness { get; set; } = 90f;
    [field: Serialize] public float Angle { get; set; }
    [field: Serialize] public float Rotation { get; set; }
    [field: Serialize] public float Smoothness { get; set; }
}
