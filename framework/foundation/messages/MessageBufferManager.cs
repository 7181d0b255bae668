using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Delivers named messages after a delay counted in fixed steps of game time, so a delay waits while the game is
/// paused. Placed in scenes by their authors; without one, delayed posts do nothing.
/// </summary>
public sealed class MessageBufferManager : SingletonComponent<MessageBufferManager>
{
    private readonly List<MsgInfo> _msgInfos = [];

    protected override void OnFixedUpdate()
    {
        // Only the records waiting when the step begins count down: one posted by a handler waits for the next step.
        var count = _msgInfos.Count;
        var dt = Time.FixedDeltaTime;
        var due = 0;
        for (var i = 0; i < count; i++)
        {
            var info = _msgInfos[i];
            info.sec -= dt;
            _msgInfos[i] = info;
            if (info.sec > 0f)
                continue;
            due++;
            try
            {
                MessageManager.PostMessage(info.code, info.args);
            }
            catch (Exception e)
            {
                Log.Exception(e, this);
            }
        }
        if (due > 0)
            RemoveDelivered(Math.Min(count, _msgInfos.Count));
    }

    /// <summary>Delivers <paramref name="msg"/> after <paramref name="sec"/> seconds of fixed steps (a delay of 0 or less: at the next step).</summary>
    public static void PostMessage(string msg, MessageReceiver.Args? args, float sec)
    {
        var manager = Instance;
        if (manager is null)
            return;
        manager._msgInfos.Add(new MsgInfo(StringCodeMapper.GetCode(msg), args, Math.Max(sec, 0f)));
    }

    /// <summary>How many delayed posts of <paramref name="msg"/> are waiting; 0 without a live manager.</summary>
    public static int GetMessageCount(string msg)
    {
        var manager = Instance;
        if (manager is null)
            return 0;
        var code = StringCodeMapper.GetCode(msg);
        var n = 0;
        var infos = manager._msgInfos;
        for (var i = 0; i < infos.Count; i++)
        {
            if (infos[i].code == code)
                n++;
        }
        return n;
    }

    // Drops the delivered records among the first 'walked' ones, keeping the order of the rest.
    private void RemoveDelivered(int walked)
    {
        var infos = _msgInfos;
        var write = 0;
        for (var read = 0; read < infos.Count; read++)
        {
            if (read < walked && infos[read].sec <= 0f)
                continue;
            infos[write++] = infos[read];
        }
        infos.RemoveRange(write, infos.Count - write);
    }

    /// <summary>One waiting post: message code, arguments and the seconds left.</summary>
    public struct MsgInfo(long code, MessageReceiver.Args? args, float sec)
    {
        public long code = code;
        public MessageReceiver.Args? args = args;
        public float sec = sec;
    }
}
