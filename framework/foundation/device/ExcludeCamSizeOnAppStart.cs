using Gale;

namespace ZEK.GaleExt;

/// <summary>Marks a camera whose orthographic size start-up leaves alone on every scene load.</summary>
public sealed class ExcludeCamSizeOnAppStart : GaleBehaviour
{
}
