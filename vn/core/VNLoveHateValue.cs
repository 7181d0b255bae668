/*
 * Stores emotion ranges as a name with a minimum and maximum, and starting relations in two
 * levels: an entry for actorA holds a list of actorB and value pairs. Both properties return the
 * lists themselves, so a caller's edits change the asset.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>The relationship settings: named ranges of a value and the actors' starting values.</summary>
public partial class VNLoveHateValue : DataAsset
{
    public List<EmotionRangeInfo> _emotionRangeInfos = [];
    public List<ActorRelation> actorDefaultRelations = [];

    public List<EmotionRangeInfo> EmotionRangeInfos => _emotionRangeInfos;

    public List<ActorRelation> ActorDefaultRelations => actorDefaultRelations;

    public sealed class EmotionRangeInfo
    {
        public string emotionName = "";
        public float min;
        public float max;
    }

    public sealed class ActorRelation
    {
        public VNActor? actorA;
        public List<RelInfo> values = [];
    }

    public sealed class RelInfo
    {
        public VNActor? actorB;
        public float value;
    }
}
