namespace Gale;

/// <summary>Multiplies each particle's start size by a curve over its life (0 at birth, 1 at death).</summary>
[Serializable]
public sealed class SizeOverLifetimeModule
{
    [field: Serialize] public bool Enabled { get; set; }

    [field: Serialize] public AnimationCurve Size { get; set; } = AnimationCurve.Linear(0f, 1f, 1f, 0f);
}
