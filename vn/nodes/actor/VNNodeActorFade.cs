/*
 * Writes an actorFadeIn or actorFadeOut call with the actor's UID and the seconds; the base class
 * calls AppendStatement only when an actor is set.
 */
using System.Text;

namespace ZEK.Lumora;

/// <summary>Fades an actor's panel in or out, optionally waiting for it.</summary>
[VNNodeCategory("Actor/Fade", false)]
public class VNNodeActorFade : VNNodeActorBase
{
    public FADETYPE fadeType = FADETYPE.FadeIn;
    public SecVar secVar = new(0f);
    public bool wait;

    public VNNodeActorFade()
        : base(240f, 220f)
    {
    }

    public enum FADETYPE
    {
        FadeIn = 0,
        FadeOut = 1,
    }

    protected override void AppendStatement(StringBuilder sb, string uid)
    {
        Call(sb, fadeType == FADETYPE.FadeIn ? "actorFadeIn" : "actorFadeOut", uid)
            .Append(',').Append(Num(secVar.sec)).Append(");").Append(NL);
        // The wait reuses the fade's seconds, and without an actor it is left out together with
        // the fade.
        if (wait)
            AppendWait(sb, secVar.sec);
    }
}
