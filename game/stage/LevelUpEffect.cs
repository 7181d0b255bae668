/// <summary>The level-up effect over a soldier; silent.</summary>
public class LevelUpEffect : StageEffect
{
}
