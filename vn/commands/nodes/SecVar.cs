using System.Globalization;

namespace ZEK.Lumora;

/// <summary>A duration: a number of seconds, or the name of one of the cut's durations.</summary>
public sealed class SecVar
{
    public bool useDef;
    public string secName = "";
    public float sec;

    public SecVar(float sec) => this.sec = sec;

    public override string ToString() => useDef ? secName : sec.ToString(CultureInfo.InvariantCulture);
}
