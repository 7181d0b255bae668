namespace ZEK.GaleExt;

/// <summary>Attaches a character stat to its scene object.</summary>
public class CharacterStatController : StatController<CharacterStat>
{
}
