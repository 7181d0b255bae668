namespace Gale;

/// <summary>
/// The capture marks a game raised with <see cref="ScreenCapture.Mark"/>: named moments (the title shown, a stage
/// begun) that automation waits on instead of counting frames from the start. Each raise keeps the frame it belongs
/// to and the unscaled time then. Main thread only.
/// </summary>
public sealed class CaptureMarks
{
    private readonly Dictionary<string, List<Raise>> _raised = new(StringComparer.Ordinal);

    /// <summary>How often <paramref name="name"/> was raised.</summary>
    public int Count(string name) => _raised.TryGetValue(name, out var list) ? list.Count : 0;

    /// <summary>The raise a moment names, when it happened.</summary>
    public bool TryGet(CaptureMoment moment, out Raise raise)
    {
        raise = default;
        if (moment.Name is null || !_raised.TryGetValue(moment.Name, out var list) || moment.Occurrence < 1 || moment.Occurrence > list.Count)
            return false;
        raise = list[moment.Occurrence - 1];
        return true;
    }

    /// <summary>Records a raise of <paramref name="name"/> in <paramref name="frame"/>.</summary>
    public void Add(string name, int frame, double time)
    {
        if (!_raised.TryGetValue(name, out var list))
            _raised[name] = list = [];
        list.Add(new Raise(frame, time));
    }

    /// <summary>A mark's frame (as <see cref="Time.FrameCount"/> counts) and the unscaled time when it was raised.</summary>
    public readonly record struct Raise(int Frame, double Time);
}
