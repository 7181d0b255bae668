namespace ZEK;

/// <summary>An endpoint of named messages.</summary>
public partial class MessageReceiver
{
}
