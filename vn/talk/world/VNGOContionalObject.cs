using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// Base of the scene objects that act only while a story condition holds: a bool or number story variable and an
/// owned count of an item. Also holds the node call that the triggers share.
/// </summary>
public abstract class VNGOContionalObject : GaleBehaviour
{
    public CONDITIONTYPE conditionType = CONDITIONTYPE.NONE;
    public string boolVarForActivation = "";
    public bool boolFlag = true;
    public string numberVarForActivation = "";
    public CONDITIONOP conditionOp = CONDITIONOP.GREATER;
    public double targetValue;
    public VNItem? ownedItem;
    public int ownedItemCount = 1;
    public CONDITIONOP itemOp = CONDITIONOP.GREATER;

    public enum CONDITIONTYPE
    {
        NONE = 0,
        BOOL = 1,
        NUMBER = 2,
    }

    public enum CONDITIONOP
    {
        LESSEQUAL = 0,
        LESS = 1,
        EQUAL = 2,
        GREATEREQUAL = 3,
        GREATER = 4,
    }

    /// <summary>The activation condition: the story variable's test, then the owned item count's.</summary>
    public bool IsPossible
    {
        get
        {
            if (conditionType == CONDITIONTYPE.BOOL && boolVarForActivation.Length > 0 && VNFrame.GetBool(boolVarForActivation) != boolFlag)
                return false;
            // The story answers numbers truncated to whole numbers.
            if (conditionType == CONDITIONTYPE.NUMBER && numberVarForActivation.Length > 0 &&
                !Compare((int)VNFrame.GetNumber(numberVarForActivation), conditionOp, targetValue))
                return false;
            return ownedItem is null || Compare(VNFrame.GetItemCount(ownedItem.UID), itemOp, ownedItemCount);
        }
    }

    /// <summary>The scene object of the current player actor, or none.</summary>
    protected static GameObject? Player => PlayableManager.GetPlayable()?.GameObject;

    protected static bool Compare(double v, CONDITIONOP op, double target) => op switch
    {
        CONDITIONOP.LESSEQUAL => v <= target,
        CONDITIONOP.LESS => v < target,
        CONDITIONOP.EQUAL => v == target,
        CONDITIONOP.GREATEREQUAL => v >= target,
        CONDITIONOP.GREATER => v > target,
        _ => true,
    };

    /// <summary>
    /// Calls a story node for a touch by the player: nothing for an empty node, another object or a false condition;
    /// a fired once-trigger or a tag not accepted stops it. Answers whether the node was called.
    /// </summary>
    protected bool CallNodeFor(GameObject? target, string tag, string node, bool once, string triggerName, List<string> tags)
    {
        if (node.Length == 0 || target is null || target != Player || !IsPossible)
            return false;
        OnCallPassed();
        if (once && VNFrame.IsTriggered(triggerName))
            return false;
        if (tags.Count > 0 && !tags.Contains(tag))
            return false;
        if (!VNFrame.IsPausing)
        {
            // A node called now would cut into the running story; the frame refuses it with its own warning too.
            Log.Error("Call Error : VNFrame is not pausing.", this);
        }
        if (!VNFrame.CallNode(node))
            return false;
        if (once)
        {
            var e = ArgsPool.New<VNTriggeredArgs>();
            e.triggerName = triggerName;
            EventBus.Post(e);
        }
        return true;
    }

    /// <summary>Runs once a call has passed the player and condition checks.</summary>
    protected virtual void OnCallPassed()
    {
    }
}
