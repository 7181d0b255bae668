using Gale;

namespace ZEK.Lumora;

/// <summary>Pairs of actors: the timeline's actor and the actor whose scene object takes its tracks when the story plays it.</summary>
public class VNTimelineBindingActors : DataAsset
{
    public List<BindingActor> actors = [];

    public IReadOnlyList<BindingActor> Actors => actors;

    public sealed class BindingActor
    {
        public VNActor? timelineSrc;
        public VNActor? replaceTarget;
    }
}
