namespace ZEK.GaleExt;

/// <summary>An opened saved game of the service.</summary>
public sealed record PlayGamesSave(string Name, TimeSpan PlayedTime);
