namespace Gale.Testing;

/// <summary>One call the fake received.</summary>
public readonly record struct FakeAndroidCall(string ClassName, string Method, object?[] Args, AndroidObject? Target);
