namespace ZEK.Lumora;

/// <summary>The method handles the named action of the object's attachment with (parameter, seconds); an empty name means the method's own name.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class VNGOActionAttribute(string actionName = "") : Attribute
{
    public string Action { get; } = actionName ?? "";
}
