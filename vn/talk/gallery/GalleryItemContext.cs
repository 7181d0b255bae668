using Gale;

namespace ZEK.Lumora;

/// <summary>One image of the gallery's current page; a locked one shows the lock image and lock text.</summary>
public class GalleryItemContext
{
    public Sprite? Thumbnail { get; set; }

    /// <summary>The full image's asset key; none when locked.</summary>
    public string? Image { get; set; }

    public string? ImgName { get; set; }

    public Sprite? Frame { get; set; }

    public bool IsUnlock { get; set; }

    /// <summary>A separate thumbnail asset was found (false when the full image serves as the thumbnail).</summary>
    public bool HasThumbnail { get; set; }
}
