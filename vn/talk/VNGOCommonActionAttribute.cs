namespace ZEK.Lumora;

/// <summary>The method handles every action of the object's attachment (action, parameter, seconds).</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class VNGOCommonActionAttribute : Attribute
{
}
