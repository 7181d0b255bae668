namespace ZEK;

/// <summary>The library's own exception type, for code built on the library.</summary>
public class ZEKException : Exception
{
    public ZEKException()
    {
    }

    public ZEKException(string message) : base(message)
    {
    }

    public ZEKException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
