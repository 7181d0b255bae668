/// <summary>The timed bonus "SEDEFENSEUP1".</summary>
public sealed class SEDefenseUp1 : SEUpBase
{
    public SEDefenseUp1()
        : base(IDPACK.SEDEFENSEUP1)
    {
    }
}
