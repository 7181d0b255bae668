namespace ZEK.Lumora;

/// <summary>A cut whose nodes cannot be written as script text; the message names the cut, node and field.</summary>
public sealed class VNCompileException(string message) : Exception(message)
{
}
