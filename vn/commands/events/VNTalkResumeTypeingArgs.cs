namespace ZEK.Lumora;

/// <summary>Part of the vocabulary; nothing posts it.</summary>
public class VNTalkResumeTypeingArgs : MessageReceiver.Args
{
}
