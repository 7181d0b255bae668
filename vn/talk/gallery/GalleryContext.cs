namespace ZEK.Lumora;

/// <summary>The gallery popup's context: the page shown (from 1; -1 before the first), its images and the pages.</summary>
public class GalleryContext
{
    public int SelectedPage { get; set; } = -1;

    public List<GalleryItemContext>? Images { get; set; }

    public List<GalleryPageContext>? Pages { get; set; }
}
