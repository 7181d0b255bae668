/// <summary>The timed bonus "SESPEEDUP1".</summary>
public sealed class SESpeedUp1 : SEUpBase
{
    public SESpeedUp1()
        : base(IDPACK.SESPEEDUP1)
    {
    }
}
