using Gale;

namespace ZEK.GaleExt;

/// <summary>Marks the child of a <see cref="NumberWriter"/> that holds its digit objects.</summary>
public sealed class NumberWriterRoot : GaleBehaviour
{
}
