/// <summary>The arrival effect over a new soldier.</summary>
public class SpawnEffect : StageEffect
{
    protected override string Sound => ASSETIDPACK.RES_SND_CHANGELEADER;
}
