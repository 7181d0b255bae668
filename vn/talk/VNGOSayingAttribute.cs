namespace ZEK.Lumora;

/// <summary>The method is a saying handler of the object's attachment (the saying handler's signature).</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class VNGOSayingAttribute : Attribute
{
}
