namespace ZEK.Lumora;

/// <summary>The method is called when a talk block ends (no parameters).</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class VNGOEndedSayingAttribute : Attribute
{
}
