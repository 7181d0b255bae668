namespace ZEK.Lumora;

/// <summary>The story map shows.</summary>
public class VNShowStoryMapArgs : MessageReceiver.Args
{
}
