namespace Gale;

/// <summary>Sizes the camera so every target fits, within <see cref="MinSize"/>..<see cref="MaxSize"/>.</summary>
public sealed class ZoomToFit
{
    private float _min = 1f, _max = 20f;

    /// <summary>Off by default.</summary>
    public bool Enabled { get; set; }

    /// <summary>The smallest orthographic size the camera zooms to.</summary>
    public float MinSize
    {
        get => _min;
        set => _min = MathF.Max(1e-4f, value);
    }

    /// <summary>The largest orthographic size the camera zooms to.</summary>
    public float MaxSize
    {
        get => _max;
        set => _max = MathF.Max(1e-4f, value);
    }

    /// <summary>World units kept around the targets.</summary>
    public float Margin { get; set; } = 1f;
}
