using ZEK;

/// <summary>Declared for "StartLevel", which carries no arguments.</summary>
public class StartLevelArgs : MessageReceiver.Args
{
}
