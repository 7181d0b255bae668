/// <summary>The timed bonus "SEGUNUP2".</summary>
public sealed class SEGunUp2 : SEUpBase
{
    public SEGunUp2()
        : base(IDPACK.SEGUNUP2)
    {
    }
}
