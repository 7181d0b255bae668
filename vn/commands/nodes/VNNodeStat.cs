namespace ZEK.Lumora;

/// <summary>A kind reaching one stat of an actor, or of the owner a script variable holds.</summary>
public abstract class VNNodeStat : VNNodeSimpleStatement
{
    private const string ACTORVARPREFIX = "_tempActorVar__";

    public bool useActor = true;
    public VNActor? actor;
    public string statScriptObject = "";
    public bool sameKey;
    public string statKey = "";
    [VNVar] public string variableName = "";

    protected VNNodeStat() => size = new(240f, 250f);

    /// <summary>The script name the entry binds the actor under.</summary>
    public string TEMPACTORVARNAME => ACTORVARPREFIX + (actor ? actor!.UID : "");

    /// <summary>The stat owner's script name and the quoted key: the call's first two arguments.</summary>
    protected string OwnerAndKey => (useActor ? TEMPACTORVARNAME : statScriptObject) + "," + Quoted(nameof(statKey), statKey);

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        MakeScriptObject(TEMPACTORVARNAME, actor, VNSDef.TYPE_ACTOR);
    }
}
