namespace ZEK.GaleExt;

/// <summary>Why a load failed, with the SDK's response information.</summary>
public sealed record MobileAdLoadError(string Message, string ResponseInfo);
