using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>One messenger message, made for an actor's UID.</summary>
public class TalkBalloonMsg(string actorUID)
{
    public string ActorUID { get; } = actorUID;

    public string ActorName { get; set; } = "";

    public bool IsUserPosition { get; set; }

    public string Name { get; set; } = "";

    public bool UseColor { get; set; }

    public Color Color { get; set; } = Color.White;

    public Sprite? Face { get; set; }

    public FlipBook? FaceFlipbook { get; set; }

    public Sprite? AttachedImage { get; set; }

    public FlipBook? AttachedFlipbook { get; set; }

    public string Message { get; set; } = "";
}
