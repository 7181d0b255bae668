namespace Gale;

/// <summary>Multiplies each particle's start colour by a gradient over its life (0 at birth, 1 at death).</summary>
[Serializable]
public sealed class ColorOverLifetimeModule
{
    [field: Serialize] public bool Enabled { get; set; }

    [field: Serialize] public Gradient Color { get; set; } = new();
}
