namespace ZEK.GaleExt;

/// <summary>Posted on the event bus after the locale changed: text components resolve their texts again.</summary>
public class ClearTextCacheArgs : MessageReceiver.Args
{
}
