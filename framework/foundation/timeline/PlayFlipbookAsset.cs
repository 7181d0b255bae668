using Gale;

namespace ZEK.GaleExt;

/// <summary>A flipbook clip; its id is made on first use when it was stored as 0.</summary>
[DataType("playFlipbook")]
public sealed class PlayFlipbookAsset : ClipAsset
{
    public long uid;
    public FlipBook? flipbook;

    public long Uid => uid != 0 ? uid : uid = ZEKUtil.GenerateUIDLong();

    public override ClipBehaviour CreateBehaviour(TimelineDirector director)
    {
        _ = Uid;
        return new PlayFlipbookBehaviour { flipbook = flipbook };
    }
}
