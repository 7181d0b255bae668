namespace Gale;

/// <summary>
/// The playhead of one clip on one object: moves time on, wraps or ends, samples the binding and sends the events
/// passed on the way (each once per pass, in time order).
/// </summary>
internal sealed class ClipPlayback
{
    private readonly List<IAnimationEventReceiver> _receivers = [];
    private ClipBinding? _binding;
    private bool _fresh;

    public AnimationClip? Clip => _binding?.Clip;

    public float Time { get; private set; }

    public bool Loop { get; set; }

    /// <summary>True once a clip that does not loop reached its end (or a looping one completed a cycle).</summary>
    public bool ReachedEnd { get; private set; }

    /// <summary>Bumped by <see cref="Start"/>, so a step notices an event handler that restarted playback.</summary>
    public int Generation { get; private set; }

    public void Start(ClipBinding binding, bool loop)
    {
        _binding = binding;
        Loop = loop;
        Time = 0f;
        ReachedEnd = false;
        _fresh = true;
        Generation++;
    }

    /// <summary>Drops the clip; with nothing to play, playback counts as ended.</summary>
    public void Clear()
    {
        _binding = null;
        ReachedEnd = true;
        Generation++;
    }

    /// <summary>Moves on by <paramref name="dt"/> seconds, samples, and answers false when a non-looping clip has ended.</summary>
    public bool Step(float dt)
    {
        var binding = _binding;
        if (binding is null)
            return false;
        int generation = Generation;
        var clip = binding.Clip;
        float len = clip.Length;
        float from = _fresh ? float.NegativeInfinity : Time;
        _fresh = false;
        float to = Time + MathF.Max(dt, 0f);
        bool ended = false;

        if (len <= 0f)
        {
            to = 0f;
            ended = !Loop;
            ReachedEnd = true;
        }
        else if (to >= len)
        {
            ReachedEnd = true;
            if (Loop)
            {
                // The tail of this cycle, then the head of the next; a long frame skips whole cycles.
                if (!Fire(binding, from, len, generation))
                    return true;
                to %= len;
                from = float.NegativeInfinity;
            }
            else
            {
                to = len;
                ended = true;
            }
        }

        Time = to;
        binding.Sample(to);
        if (!Fire(binding, from, to, generation))
            return true;
        return !ended;
    }

    /// <summary>Sends events in (from, to]; false when a handler restarted or stopped this playback.</summary>
    private bool Fire(ClipBinding binding, float from, float to, int generation)
    {
        var events = binding.Clip.events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.time <= from)
                continue;
            if (e.time > to)
                break;
            Send(binding.Root, e);
            if (Generation != generation)
                return false;
        }
        return true;
    }

    private void Send(GameObject root, AnimationEvent e)
    {
        if (!root.IsAlive)
            return;
        _receivers.Clear();
        root.GetComponents(_receivers);
        for (int i = 0; i < _receivers.Count; i++)
        {
            try
            {
                _receivers[i].OnAnimationEvent(e);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, root);
            }
        }
        _receivers.Clear();
    }
}
