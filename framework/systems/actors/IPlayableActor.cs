using Gale;

namespace ZEK.GaleExt;

/// <summary>An actor the player can control: its scene object and transform.</summary>
public interface IPlayableActor
{
    GameObject GameObject { get; }

    Transform Transform { get; }
}
