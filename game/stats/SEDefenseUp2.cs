/// <summary>The timed bonus "SEDEFENSEUP2".</summary>
public sealed class SEDefenseUp2 : SEUpBase
{
    public SEDefenseUp2()
        : base(IDPACK.SEDEFENSEUP2)
    {
    }
}
