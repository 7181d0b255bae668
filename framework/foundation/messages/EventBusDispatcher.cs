namespace ZEK.GaleExt;

/// <summary>Runs the event bus's deferred actions once per frame, in the late phase. Placed in scenes by their authors.</summary>
public sealed class EventBusDispatcher : SingletonComponent<EventBusDispatcher>
{
    protected override void OnLateUpdate() => EventBus.LateUpdate();
}
