namespace ZEK.GaleExt;

/// <summary>Posted on the event bus when some time key's scale changed.</summary>
public sealed class GlobalCascadeTimeChangedArgs : MessageReceiver.Args;
