namespace Gale;

/// <summary>Samples <see cref="AnimationPlayableClip"/>s on its bound <see cref="GameObject"/>; where clips overlap, the later one wins.</summary>
[DataType("animation")]
public sealed class AnimationTrack : Track
{
    public override Type? BindingType => typeof(GameObject);
}
