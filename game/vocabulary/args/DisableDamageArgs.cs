using ZEK;

/// <summary>Declared for "DisableDamage", which carries no arguments.</summary>
public class DisableDamageArgs : MessageReceiver.Args
{
}
