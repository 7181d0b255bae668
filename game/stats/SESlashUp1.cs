/// <summary>The timed bonus "SESLASHUP1".</summary>
public sealed class SESlashUp1 : SEUpBase
{
    public SESlashUp1()
        : base(IDPACK.SESLASHUP1)
    {
    }
}
