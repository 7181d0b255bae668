using System.Globalization;
using System.Text;
using Gale;
using ZEK.Lumora;

namespace ZEK.GaleExt;

/// <summary>
/// The scene's queue of timed balloon lines for world actors (idle and battle chatter, or a dialog asset). A due line
/// reaches the actor when its scene object is published under the actor's asset name. While locked nothing is added
/// or cleared; queued lines are still said.
/// </summary>
public sealed class VNGOTalkingBalloonBatcher : SingletonComponent<VNGOTalkingBalloonBatcher>, ITimeScale
{
    private const string ActionSayingDuration = "gameobject_sayingduration";
    private const float DefaultDuration = 2f;

    public string msgInfoLogs = "";

    private readonly List<MsgInfo> _queue = [];
    private float _currentTime;

    private static readonly RuntimeValue<bool> _isLock = new(default);

    /// <summary>While on, adds and clears are ignored.</summary>
    public static bool IsLock
    {
        get => _isLock.Value;
        set => _isLock.Value = value;
    }

    /// <summary>The queued lines of the scene's batcher (empty without one), latest first after each frame.</summary>
    public static IReadOnlyList<MsgInfo> Queued => Instance?._queue ?? (IReadOnlyList<MsgInfo>)[];

    public float TimeScale { get; set; } = 1f;

    /// <summary>The batcher's clock in seconds, from 0 when it was made.</summary>
    public float CurrentTime => _currentTime;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        for (var i = 0; i < _queue.Count;)
        {
            var line = _queue[i];
            if (line.timeStamp > _currentTime)
            {
                i++;
                continue;
            }
            _queue.RemoveAt(i);
            SayNow(line);
        }
        _currentTime += Time.DeltaTime * TimeScale;
        SortLatestFirst(_queue);
    }

    /// <summary>Makes the batcher object when the scene has none.</summary>
    public static void Init()
    {
        if (Instance is null)
            new GameObject(nameof(VNGOTalkingBalloonBatcher)).AddComponent<VNGOTalkingBalloonBatcher>();
    }

    /// <summary>Queues a line that the actor says <paramref name="delay"/> seconds from the batcher's now.</summary>
    public static void AddMsg(float delay, VNActor? actor, string msg, float duration)
    {
        if (IsLock || Instance is not { } batcher)
            return;
        batcher._queue.Add(new MsgInfo(batcher._currentTime + delay, actor, msg, duration));
    }

    /// <summary>Drops every line still pending.</summary>
    public static void ClearMsgs()
    {
        if (!IsLock)
            Instance?._queue.Clear();
    }

    /// <summary>Queues the talk lines of a dialog asset; "delay" actions space them, "gameobject_sayingduration" sets an actor's duration.</summary>
    public static bool FromVNDialog(string dialogName)
    {
        if (IsLock || Instance is not { } batcher || AssetLoader.LoadAsset<VNDialog>(dialogName) is not { } dialog)
            return false;
        var time = batcher._currentTime;
        var durations = new Dictionary<VNActor, float>();
        foreach (var m in dialog.messages)
        {
            if (m.isAction)
            {
                if (m.action == ActionSayingDuration && m.character is { } who)
                    durations[who] = float.Parse(m.secStr, CultureInfo.InvariantCulture);
                else if (m.action == VNDef.ACT_DELAY)
                    time += float.Parse(m.secStr, CultureInfo.InvariantCulture);
                continue;
            }
            var duration = m.character is { } actor && durations.TryGetValue(actor, out var d) ? d : DefaultDuration;
            batcher._queue.Add(new MsgInfo(time, m.character, SimpleTextPack.GetText(m.text), duration));
        }
        return true;
    }

    /// <summary>Rebuilds <see cref="msgInfoLogs"/> from the queue, one line each.</summary>
    public void ShowDebugInfo()
    {
        var sb = new StringBuilder();
        foreach (var line in _queue)
            sb.AppendLine(line.ToString());
        msgInfoLogs = sb.ToString();
    }

    // Insertion sort in place: the queue stays sorted between frames, so this is one pass; List.Sort would
    // allocate a comparison delegate every frame.
    private static void SortLatestFirst(List<MsgInfo> queue)
    {
        for (var i = 1; i < queue.Count; i++)
        {
            var line = queue[i];
            var j = i - 1;
            while (j >= 0 && queue[j].timeStamp < line.timeStamp)
            {
                queue[j + 1] = queue[j];
                j--;
            }
            queue[j + 1] = line;
        }
    }

    private static void SayNow(in MsgInfo line)
    {
        if (line.actor is null || VNFrame.GetObject<GameObject>(line.actor.Name) is not { } go)
            return;
        go.GetComponent<VNGOActorAttachment>()?.Say(line.msg, line.duration);
    }

    /// <summary>One queued line: due at <see cref="timeStamp"/> on the batcher's clock.</summary>
    public readonly struct MsgInfo(float timeStamp, VNActor? actor, string msg, float duration)
    {
        public readonly float timeStamp = timeStamp;
        public readonly VNActor? actor = actor;
        public readonly string msg = msg;
        public readonly float duration = duration;

        public override string ToString() =>
            string.Format(CultureInfo.InvariantCulture, "{0}: {1} - {2} ({3})", timeStamp, actor?.Name ?? "", msg, duration);
    }
}
