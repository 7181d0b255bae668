namespace ZEK.Lumora;

/// <summary>Kept for authored references; holds nothing.</summary>
public class GalleryUtil
{
}
