namespace Gale;

/// <summary>A span of an <see cref="ActivationTrack"/>; it carries no data of its own.</summary>
[DataType("activationClip")]
public sealed class ActivationClip : ClipAsset
{
    public override ClipBehaviour CreateBehaviour(TimelineDirector director) => new Empty();

    private sealed class Empty : ClipBehaviour;
}
