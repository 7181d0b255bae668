namespace Gale;

/// <summary>An object carries at most one component of this class; a second add warns and answers the first.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class OnePerObjectAttribute : Attribute;
