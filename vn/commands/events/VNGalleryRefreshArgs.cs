namespace ZEK.Lumora;

/// <summary>A gallery page button was toggled.</summary>
public class VNGalleryRefreshArgs : MessageReceiver.Args
{
    public int Page { get; set; } = 1;
}
