using Gale;

namespace ZEK.LumoraExt;

/// <summary>The track of the clips that act on the story: talk, message and resume-cut clips.</summary>
[DataType("vnLinkTrack")]
public sealed class VNPlayableLinkTrack : Track
{
}
