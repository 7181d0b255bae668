using Gale;

namespace ZEK.GaleExt;

/// <summary>An authoring aid that names a message; it does nothing at run time.</summary>
public sealed class MessageTester : GaleBehaviour
{
    public string message = "";
}
