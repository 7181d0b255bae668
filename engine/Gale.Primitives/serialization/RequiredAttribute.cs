namespace Gale;

/// <summary>
/// Marks a serialised field that a file cannot do without: a read through <see cref="GaleJson.TryOverwrite"/> that
/// finds its member missing, null or of another kind refuses the whole file, naming the member. Other fields keep
/// their defaults when their member is missing, and a member of the wrong kind is only warned.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class RequiredAttribute : Attribute;
