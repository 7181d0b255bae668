/*
 * Writes the show or hide command that a subclass names and keeps its result in a script variable,
 * which the optional delay then reads. The actor is handed over under its UID, the same name the
 * command takes as its argument.
 */
using System.Text;

namespace ZEK.Lumora;

/// <summary>Plays the show or hide animations beneath an actor's scene object, waiting their longest when asked.</summary>
public abstract class VNNodeUIShowHide : VNNodeStatements
{
    private const string SECVAR = "tempSecVar";

    public VNActor? actor;
    public bool wait;
    public int offsetY = 35;

    protected VNNodeUIShowHide(float width, float height)
        : base(width, height)
    {
    }

    /// <summary>"uiShow" or "uiHide".</summary>
    protected abstract string Command { get; }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        if (actor)
            MakeScriptObject(actor!.UID, actor, VNSDef.TYPE_OBJECT);
    }

    protected override void AppendStatements(StringBuilder sb)
    {
        // Without an actor no statement is written, so AppendAfter overrides may use the actor
        // unchecked.
        if (!actor)
            return;
        Line(sb, SECVAR + "=" + Command + "(" + actor!.UID + "," + BoolText(wait) + ");");
        if (wait)
            Line(sb, "delayExt " + SECVAR + ";");
        AppendAfter(sb);
    }

    /// <summary>
    /// Runs after the delay line, which lets VNNodeUIHide destroy the object once the animations
    /// have had their time.
    /// </summary>
    protected virtual void AppendAfter(StringBuilder sb)
    {
    }
}
