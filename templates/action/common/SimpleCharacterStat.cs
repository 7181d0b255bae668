using ZEK.GaleExt;

namespace ZEK.Templates.Common;

/// <summary>The simple character template's stat: an action character; start-up registers it under "_@defsimplecharacter_".</summary>
public class SimpleCharacterStat : CharacterStat
{
}
