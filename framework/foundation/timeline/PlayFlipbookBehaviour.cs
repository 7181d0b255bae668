using Gale;

namespace ZEK.GaleExt;

/// <summary>Picks the flipbook frame of the clip's local time; a book without frames or frame rate shows nothing.</summary>
public sealed class PlayFlipbookBehaviour : ClipBehaviour
{
    public FlipBook? flipbook;

    /// <summary>The frame index at <paramref name="time"/> seconds into the clip, or -1 when the book has no valid frame length.</summary>
    public static int FrameAt(FlipBook? book, double time)
    {
        if (book is null || book.frames.Count == 0 || book.fps <= 0)
            return -1;
        var count = book.frames.Count;
        var d = 1.0 / book.fps;
        var length = d * count;
        if (book.isLoop && time >= length)
            time -= Math.Floor(time / length) * length;
        var index = (int)(time / d);
        if (index >= count)
            index = book.isLoop ? 0 : count - 1;
        return Math.Max(index, 0);
    }

    public override void ProcessFrame(in FrameInfo info, object? binding)
    {
        var index = FrameAt(flipbook, info.LocalTime);
        if (index < 0 || binding?.GetType() != typeof(SpriteRenderer))
            return;
        try
        {
            ((SpriteRenderer)binding).Sprite = flipbook!.frames[index];
        }
        catch (Exception)
        {
            // A renderer gone mid-play leaves the frame as it was.
        }
    }
}
