/// <summary>The recovery effect over a soldier.</summary>
public class HealthUpEffect : StageEffect
{
    protected override string Sound => ASSETIDPACK.RES_SND_HPUP;
}
