/// <summary>The timed bonus "SESPEEDUP2".</summary>
public sealed class SESpeedUp2 : SEUpBase
{
    public SESpeedUp2()
        : base(IDPACK.SESPEEDUP2)
    {
    }
}
