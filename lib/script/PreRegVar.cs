namespace ZEK.Script;

/// <summary>A variable setting queued by the host while the script is not running.</summary>
public readonly struct PreRegVar<T>
{
    public readonly string name;
    public readonly T value;
    public readonly bool enableClosure;

    public PreRegVar(string name, T value, bool enableClosure)
    {
        this.name = name;
        this.value = value;
        this.enableClosure = enableClosure;
    }
}
