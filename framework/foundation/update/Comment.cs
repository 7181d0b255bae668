using Gale;

namespace ZEK.GaleExt;

/// <summary>Marks a scene object for its authors; it has no data and no behaviour.</summary>
public sealed class Comment : GaleBehaviour
{
}
