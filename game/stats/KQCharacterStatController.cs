using ZEK.GaleExt;

/// <summary>Attaches a <see cref="KQCharacterStat"/> to a character's scene object.</summary>
public class KQCharacterStatController : StatController<KQCharacterStat>
{
}
