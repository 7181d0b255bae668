namespace Gale;

/// <summary>Makes a non-public field part of the serialised state (copied by Instantiate, read and written as JSON).</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class SerializeAttribute : Attribute;
