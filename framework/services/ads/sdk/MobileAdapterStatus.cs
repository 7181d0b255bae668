namespace ZEK.GaleExt;

/// <summary>The state of one mediation adapter after the SDK's initialisation.</summary>
public readonly record struct MobileAdapterStatus(string Name, bool Ready);
