namespace ZEK.Lumora;

/// <summary>The identity of a serializable actor object within its scene.</summary>
public interface IVNGOActorSerializable
{
    string ActorGOUID { get; set; }
}
