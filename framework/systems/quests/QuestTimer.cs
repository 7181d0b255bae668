namespace ZEK.GaleExt;

/// <summary>
/// Named game-time timers whose every second adds one to the global quest variable of the same name; "OneSec"
/// runs from the first frame, so quests can ask for time spent.
/// </summary>
[Gale.RequiresComponent(typeof(MultiTimer))]
public sealed class QuestTimer : SingletonComponent<QuestTimer>
{
    public const string ONESEC = "OneSec";

    private const float INTERVAL = 1f;
    private const float STEP = 1f;

    private MultiTimer? _timer;

    protected override void OnCreate()
    {
        base.OnCreate();
        _timer = GetComponent<MultiTimer>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        AddKey(ONESEC);
    }

    /// <summary>Sets the variable to 0 and counts it up by one every second; a key added again gets a new timer.</summary>
    public static void AddKey(string key)
    {
        if (Instance is not { _timer: { } timer })
            return;
        QuestManager.SetVar(key, 0f);
        timer.AddTimer(key, INTERVAL, () => QuestManager.AddVar(key, STEP), -1, 0f);
    }

    public static void RemoveKey(string key)
    {
        if (Instance is not { _timer: { } timer })
            return;
        timer.RemoveTimer(key);
        QuestManager.SetVar(key, 0f);
    }

    public static void ClearKeys()
    {
        if (Instance is not { _timer: { } timer })
            return;
        foreach (var key in timer.Keys)
        {
            QuestManager.SetVar(key, 0f);
            timer.RemoveTimer(key);
        }
    }
}
