/*
 * Keeps a score of one actor for another, keyed by their UIDs, and names scores as emotions
 * through ranges taken from the settings. InitLoveHate fills both the table and the ranges; until
 * it gets a value, points can still be added but no emotion is found. Lookups by emotion go from
 * name to range in FindEmotion and then to the table, while GetRelationInfo goes from score to
 * name.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

// How the story's actors feel about each other: a relationship table seeded from the settings.
public sealed partial class VNFrame
{
    private static readonly Relationship.RelationInfo[] _temprelinfos = [];

    private Relationship _lovehate = new();
    private List<VNLoveHateValue.EmotionRangeInfo>? _emotions;

    internal static Relationship Relations => Instance._lovehate;

    partial void InitLoveHate(VNInitSettings vns)
    {
        if (vns.loveAndHateValue is not { } lhv)
            return;
        _emotions = lhv.EmotionRangeInfos;
        foreach (var rel in lhv.ActorDefaultRelations)
        {
            // Without an actor there is no UID to key by, so the whole entry is skipped; a missing
            // actorB below drops just its own pair.
            if (rel.actorA == null)
                continue;
            foreach (var info in rel.values)
            {
                if (info.actorB != null)
                    _lovehate.SetPoint(rel.actorA.UID, info.actorB.UID, info.value);
            }
        }
    }

    /// <summary>Adds points of A for B and announces them; answers the new total and the amount added.</summary>
    public static (float total, float delta) AddRelationPoint(VNActor actorA, VNActor actorB, float point)
    {
        var (total, delta) = Instance._lovehate.AddPoint(actorA.UID, actorB.UID, point);
        var e = ArgsPool.New<VNLovePointAddedArgs>();
        e.actorA = actorA;
        e.actorB = actorB;
        e.deltaPoint = delta;
        e.totalPoint = total;
        EventBus.Post(e);
        return (total, delta);
    }

    public static Relationship.RelationInfo[] GetUIDsWithRange(VNActor actorA, string emotion, bool both)
    {
        var f = Instance;
        if (f.FindEmotion(emotion) is not { } range)
            return _temprelinfos;
        return both
            ? f._lovehate.GetUIDsBothInRange(actorA.UID, range.min, range.max)
            : f._lovehate.GetUIDsInRange(actorA.UID, range.min, range.max);
    }

    /// <summary>
    /// An unknown emotion gives an empty array, hence false.
    /// </summary>
    public static bool Feel(VNActor actorA, VNActor actorB, string emotion, bool both)
    {
        foreach (var info in GetUIDsWithRange(actorA, emotion, both))
        {
            if (info.UID == actorB.UID)
                return true;
        }
        return false;
    }

    /// <summary>A's emotion for B (the first range holding the value, "" when none) and the value.</summary>
    public static (string emotion, float point) GetRelationInfo(VNActor actorA, VNActor actorB)
    {
        var f = Instance;
        // With no ranges the point is answered as 0, even if the table holds another score.
        if (f._emotions == null)
            return ("", 0f);
        var point = f._lovehate.GetPoint(actorA.UID, actorB.UID);
        foreach (var range in f._emotions)
        {
            // Both ends count and list order decides: with 0 to 50 before 50 to 100, a score of 50
            // takes the first name. A score in a gap between ranges gets "".
            if (point >= range.min && point <= range.max)
                return (range.emotionName, point);
        }
        return ("", point);
    }

    /// <summary>
    /// The match is case-sensitive, and the first of two equal names wins.
    /// </summary>
    private VNLoveHateValue.EmotionRangeInfo? FindEmotion(string emotion)
    {
        if (_emotions == null)
            return null;
        foreach (var range in _emotions)
        {
            if (range.emotionName == emotion)
                return range;
        }
        return null;
    }
}
