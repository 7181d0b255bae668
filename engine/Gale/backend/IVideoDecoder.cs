namespace Gale;

/// <summary>Video decoding; none is available by default, and video clips fall back to image sequences.</summary>
public interface IVideoDecoder
{
    bool IsAvailable { get; }
}
