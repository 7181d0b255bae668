/// <summary>The timed bonus "SEGUNUP1".</summary>
public sealed class SEGunUp1 : SEUpBase
{
    public SEGunUp1()
        : base(IDPACK.SEGUNUP1)
    {
    }
}
