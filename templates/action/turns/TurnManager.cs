using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.TurnSystem;

/// <summary>
/// Coordinates turns among named users with named states: a state is a barrier that opens once every user registered
/// when it was first opened has reported it. A turn starts and ends through two such barriers. Operations are static
/// and act on the live manager; without one they do nothing and answer the neutral value.
/// </summary>
public class TurnManager : SingletonComponent<TurnManager>
{
    public const string STARTTURN = "_startTurn_";
    public const string ENDTURN = "_endTurn_";

    public List<string> userNames = [];
    public int currentTurnUserNameIdx;
    private readonly Dictionary<string, GroupTrigger> _gts = [];
    private AsyncCanceller? _canceller;
    private bool _turnCompleted = true;

    /// <summary>Whether no turn is in progress.</summary>
    public static bool TurnCompleted => Live?._turnCompleted ?? true;

    /// <summary>The user whose turn it is: the index runs on past the list, so it wraps; empty without users.</summary>
    public static string CurrentTurnUserName
    {
        get
        {
            if (Live is not { } m || m.userNames.Count == 0)
                return "";
            return m.userNames[(int)((uint)m.currentTurnUserNameIdx % (uint)m.userNames.Count)];
        }
    }

    private static TurnManager? Live => IsInstancedNow ? Instance : null;

    protected override void OnCreate()
    {
        base.OnCreate();
        _canceller = GetComponent<AsyncCanceller>() ?? GameObject.AddComponent<AsyncCanceller>();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var dt = Time.DeltaTime;
        foreach (var trigger in _gts.Values)
            trigger.Update(dt);
    }

    public static void InitUsers(IEnumerable<string> names)
    {
        if (Live is not { } m)
            return;
        m.userNames.Clear();
        m.userNames.AddRange(names);
    }

    /// <summary>Opens a state under <paramref name="otid"/> (a new random id below 1); answers its one-time id, 0 on failure.</summary>
    public static long OpenState(string state, long otid)
    {
        if (Live is not { } m || !m.HasUsers(1))
            return 0;
        if (!m._gts.TryGetValue(state, out var trigger))
        {
            trigger = new GroupTrigger(m.userNames) { AutoResetOnFinished = false };
            m._gts[state] = trigger;
        }
        trigger.Reset(otid >= 1 ? otid : -1);
        return trigger.OneTimeID;
    }

    /// <summary>Closes a state when <paramref name="otid"/> is -1 or its one-time id; the state stays known.</summary>
    public static void CloseState(string state, long otid)
    {
        if (Live is not { } m || !m.HasUsers(1))
            return;
        if (m._gts.TryGetValue(state, out var trigger) && (otid == -1 || otid == trigger.OneTimeID))
            trigger.Reset(-1);
    }

    /// <summary>Reports that a user passed the state; answers whether every user now has.</summary>
    public static bool SetState(string state, string userName, long onetimeID)
    {
        if (Live is not { } m)
            return false;
        if (!m._gts.TryGetValue(state, out var trigger))
        {
            Log.Error("State that is not opened.", m.GameObject);
            return false;
        }
        trigger.SetTrigger(userName, onetimeID, true);
        return trigger.Check();
    }

    /// <summary>Reports the user (when named) and completes once every user has passed the state, or the wait is cancelled.</summary>
    public static async Task WaitForState(string state, string userName, long onetimeID)
    {
        if (Live is not { } m)
            return;
        if (!m.HasUsers(2))
            return;
        if (!string.IsNullOrEmpty(userName))
            SetState(state, userName, onetimeID);
        if (!m._gts.TryGetValue(state, out var trigger))
            return;
        try
        {
            await m.WaitUntil(trigger.Check, null, m._canceller!.CancellationToken);
        }
        catch (OperationCanceledException)
        {
            // The manager was switched off: the wait ends with it.
        }
    }

    /// <summary>Counts every user of an opened state as passed once more.</summary>
    public static void CompleteState(string state, long onetimeID)
    {
        if (Live is not { } m)
            return;
        if (!m._gts.TryGetValue(state, out var trigger))
        {
            Log.Error("State that is not opened.", m.GameObject);
            return;
        }
        trigger.CompleteTrigger(-1, true);
    }

    public static void CompleteAllStates()
    {
        if (Live is not { } m)
            return;
        foreach (var name in m._gts.Keys)
            CompleteState(name, -1);
    }

    public static void Reset()
    {
        if (Live is not { } m)
            return;
        foreach (var trigger in m._gts.Values)
            trigger.Reset(-1);
    }

    public static async Task StartTurn(string userName)
    {
        if (Live is not { } m)
            return;
        if (!m._turnCompleted)
        {
            Log.Error("Turn is not completed.", m.GameObject);
            return;
        }
        if (await m.UpdateState(STARTTURN, userName))
            m._turnCompleted = false;
    }

    public static async Task EndTurn(string userName)
    {
        if (Live is not { } m)
            return;
        if (m._turnCompleted)
        {
            Log.Error("Turn is already completed.", m.GameObject);
            return;
        }
        if (await m.UpdateState(ENDTURN, userName))
        {
            m._turnCompleted = true;
            m.currentTurnUserNameIdx++;
        }
    }

    private bool HasUsers(int least)
    {
        if (userNames.Count >= 1)
            return true;
        Log.Error($"The number of registered usernames is less {least}.", GameObject);
        return false;
    }

    // Answers whether every user passed (false when the wait was cut short).
    private async Task<bool> UpdateState(string state, string userName)
    {
        var otid = OpenState(state, -1);
        await WaitForState(state, userName, otid);
        bool passed = _gts.TryGetValue(state, out var trigger) && trigger.Check();
        CloseState(state, -1);
        return passed;
    }
}
