/*
 * Passes 2D trigger contacts to CallNodeFor, which checks player, condition, once-trigger and tags
 * before it calls the node. Stay steps add to stayedDt until it reaches stayTime, and
 * stayCompledted then blocks further stay calls until the next entry. OnNodeCalled is raised only
 * when the node was called.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>A trigger area that calls story nodes when the player enters, stays long enough, or leaves.</summary>
[OnePerObject]
public sealed class VNGOSimpleTrigger : VNGOContionalObject
{
    public string NodeNameOnTriggerEnter = "";
    public string NodeNameOnTriggerStay = "";
    public string NodeNameOnTriggerExit = "";
    public bool once;
    public string triggerName = "";
    public float stayTime;
    public List<string> Tags = [];
    public bool stayCompledted;
    public float stayedDt;

    private VNGOTriggerArea _area;
    private Action<string>? _onNodeCalled;

    public bool IsTriggered => VNFrame.IsTriggered(triggerName);

    public bool Once => once;

    public float StayTime
    {
        get => stayTime;
        set => stayTime = value;
    }

    public event Action<string>? OnNodeCalled
    {
        add => _onNodeCalled += value;
        remove => _onNodeCalled -= value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _area.Find(this);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Repeated every update, so a collider switched to solid becomes a trigger again.
        _area.ForceTrigger();
    }

    protected override void OnTriggerEntered2D(Collider2D other)
    {
        base.OnTriggerEntered2D(other);
        stayCompledted = false;
        Call(other.GameObject, NodeNameOnTriggerEnter);
    }

    protected override void OnTriggerStaying2D(Collider2D other)
    {
        base.OnTriggerStaying2D(other);
        // From a zero clock, stayTime 1 and steps of 0.25 fire on the fourth step. A refused call
        // is not retried during that visit.
        if (VNGOTriggerArea.Stayed(ref stayCompledted, ref stayedDt, stayTime))
            Call(other.GameObject, NodeNameOnTriggerStay);
    }

    protected override void OnTriggerExited2D(Collider2D other)
    {
        base.OnTriggerExited2D(other);
        Call(other.GameObject, NodeNameOnTriggerExit);
    }

    /// <summary>
    /// Runs before the once and tag checks, so a call they refuse still restarts the clock.
    /// </summary>
    protected override void OnCallPassed() => stayedDt = 0f;

    private void Call(GameObject target, string node)
    {
        if (CallNodeFor(target, target.Tag, node, once, triggerName, Tags))
            _onNodeCalled?.Invoke(node);
    }
}
