namespace ZEK.Script;

/// <summary>Talk mode of a script: on or off, whether the next line may be read, and whether the line runs on the timer.</summary>
public sealed class TalkState
{
    public bool enable;
    public bool nextFlag = true;
    public bool isTimer;
}
