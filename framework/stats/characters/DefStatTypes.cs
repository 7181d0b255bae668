namespace ZEK.GaleExt;

/// <summary>The type keys under which the framework's stat classes are registered for re-creation from JSON.</summary>
public static class DefStatTypes
{
    public const string BASE = "_@defbase_";
    public const string USER = "_@defuser_";
    public const string PARTY = "_@defparty_";
    public const string INVENTORY = "_@definventory_";
    public const string CHARACTER = "_@defcharacter_";
    public const string SIMPLECHARACTER = "_@defsimplecharacter_";
    public const string ITEM = "_@defitem_";
    public const string RPGCHARACTER = "_@defrpgcharacter_";
    public const string RPGITEM = "_@defrpgitem_";
}
