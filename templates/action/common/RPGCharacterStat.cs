using ZEK.GaleExt;

namespace ZEK.Templates.Common;

/// <summary>The role-playing character template's stat; start-up registers it under "_@defrpgcharacter_".</summary>
public class RPGCharacterStat : CharacterStat
{
}
