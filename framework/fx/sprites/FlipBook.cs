using Gale;

namespace ZEK.GaleExt;

/// <summary>A frame-by-frame sprite animation: frames in play order, a frame rate, a loop flag and named frame events.</summary>
public sealed class FlipBook : DataAsset
{
    public string selectedPath = "";

    // A book without its frames has nothing to show: its file is refused rather than played as one still pose.
    [Required]
    public List<Sprite?> frames = [];
    public List<Event> events = [];
    public int fps = 6;
    public bool isLoop = true;

    public IReadOnlyList<Sprite?> Frames => frames;

    public IReadOnlyList<Event> Events => events;

    public int FPS => fps;

    public bool IsLoop => isLoop;

    /// <summary>Seconds of one play of a non-looping book; -1 for a looping one.</summary>
    public float Duration => isLoop ? -1f : fps > 0 ? frames.Count / (float)fps : float.PositiveInfinity;

    /// <summary>A named event raised when its frame is shown.</summary>
    public sealed class Event
    {
        public int frameNum = -1;
        public string evtName = "New Event";
        public bool boolParam;
        public double numberParam;
        public string stringParam = "";
        public GaleObject? objectParam;

        public override string ToString() =>
            string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "[#{0}]  {1} - Bool : {2}   Number : {3}    String : {4}   Object : {5}",
                frameNum, evtName, boolParam, numberParam, stringParam, objectParam);
    }
}
