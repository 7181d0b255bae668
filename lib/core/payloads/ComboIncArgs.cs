namespace ZEK;

/// <summary>A hit counted for the combo.</summary>
public class ComboIncArgs : MessageReceiver.Args
{
}
