using Gale;
using ZEK.LumoraExt;

namespace ZEK.Templates.Match3;

// Scripted events: hooks of a level, a story or code onto the board's progress, run at fixed points of play.
public partial class Match3Board
{
    /// <summary>Adds an event that calls a story node.</summary>
    public static void RegisterEvent(int evtType, int value, string tileName, string nodeName, bool once) =>
        Instance?._events.Add(new Match3Event { eventType = (Match3Event.EventType)evtType, value = value, tileName = tileName ?? string.Empty, nodeName = nodeName ?? string.Empty, once = once });

    /// <summary>Adds an event that runs a function with the value of the run.</summary>
    public static void RegisterEvent(int evtType, int value, string tileName, Func<int, Task> func, bool once) =>
        Instance?._events.Add(new Match3Event { eventType = (Match3Event.EventType)evtType, value = value, tileName = tileName ?? string.Empty, actionFunc = func, once = once });

    public static void RegisterEvent(int evtType, Func<int, Task> func, bool once) => RegisterEvent(evtType, 0, string.Empty, func, once);

    public static void RegisterEvent(int evtType, string nodeName, bool once) => RegisterEvent(evtType, 0, string.Empty, nodeName, once);

    /// <summary>
    /// Runs, one after the other and in registration order, every event of the kind whose threshold the value has
    /// reached and whose tile name the run names; the board pauses while each runs. Only the end-of-game kinds run
    /// outside play, and only <see cref="Match3Event.EventType.WaitForStart"/> before the first turn.
    /// </summary>
    public async Task RunEvent(Match3Event.EventType evtType, int value, string tileName)
    {
        if (evtType != Match3Event.EventType.WaitForStart && !_inputStarted)
            return;
        var allowed = state == STATE.PLAYING
            || (evtType == Match3Event.EventType.GameClear && state == STATE.CLEAR)
            || (evtType == Match3Event.EventType.GameOver && state == STATE.GAMEOVER);
        if (!allowed)
            return;
        // By index: an event's function must not change the list, but if it does the walk stays sound.
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.eventType != evtType || value < e.value || (e.once && e.isProcessed))
                continue;
            if (!string.IsNullOrEmpty(tileName) && e.tileName != tileName)
                continue;
            _isPausing = true;
            e.isProcessed = true;
            try
            {
                if (e.actionFunc is { } func)
                    await func(value);
                else if (!string.IsNullOrEmpty(e.nodeName))
                    await Match3StoryFrame.CallNodeAsync(e.nodeName, true);
            }
            finally
            {
                _isPausing = false;
            }
        }
    }

    // The level's own event objects stay untouched: each becomes a new entry.
    private void RegisterEventsFromLevel()
    {
        if (_level is null)
            return;
        foreach (var e in _level.Events)
            RegisterEvent((int)e.eventType, e.value, e.tileName, e.nodeName, e.once);
    }
}
