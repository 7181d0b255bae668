using System.Globalization;
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>One chat line of the messenger, made for an actor's UID; the context of one balloon.</summary>
public class TalkBalloonMsg(string actorUID)
{
    /// <summary>When the line was sent: the local time it reached the messenger, unless the caller set one.</summary>
    public DateTime timeStamp;

    public string ActorUID { get; } = actorUID;

    /// <summary>Asset name of the talking actor; two lines of one name in a row make the second continuous.</summary>
    public string ActorName { get; set; } = "";

    public string Name { get; set; } = "";

    public string Message { get; set; } = "";

    public Sprite? Face { get; set; }

    public FlipBook? FaceFlipbook { get; set; }

    public Sprite? AttachedImage { get; set; }

    public FlipBook? AttachedFlipbook { get; set; }

    public bool UseColor { get; set; }

    public Color Color { get; set; } = Color.White;

    public string Time => timeStamp.Hour.ToString(CultureInfo.InvariantCulture) + ":" + timeStamp.Minute.ToString(CultureInfo.InvariantCulture);

    /// <summary>The balloon lies in the visible band of the list; set by the mock-up each frame.</summary>
    public bool IsActive { get; set; } = true;

    /// <summary>Laid-out height, written by the balloon while it is active.</summary>
    public float Height { get; set; } = 100f;

    public bool IsUserPosition { get; set; }

    public bool IsContinous { get; set; }

    public bool IsNarration { get; set; }
}
