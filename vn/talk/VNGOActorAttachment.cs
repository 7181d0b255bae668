using Gale;

namespace ZEK.Lumora;

/// <summary>Links a scene object to a story actor. So far only its actor.</summary>
public partial class VNGOActorAttachment : Component
{
    public VNActor? actor;
}
