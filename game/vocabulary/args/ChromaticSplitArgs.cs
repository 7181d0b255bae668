using ZEK;

/// <summary>"ChromaticSplit": the split amount and the seconds to reach it.</summary>
public class ChromaticSplitArgs : MessageReceiver.Args
{
    public float value;
    public float duration;
}
