namespace ZEK.Lumora;

/// <summary>One page of the gallery's page list, counted from 1.</summary>
public class GalleryPageContext
{
    public int Page { get; set; }
}
