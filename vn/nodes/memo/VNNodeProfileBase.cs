namespace ZEK.Lumora;

/// <summary>Base of the profile kinds: the actor is bound under "__tempActor__" and its asset name, blanks kept.</summary>
public abstract class VNNodeProfileBase : VNNodeStatement
{
    public VNActor? actor;

    protected VNNodeProfileBase(float height)
        : base(240f, height)
    {
    }

    public string ActorName => Named("__tempActor__", actor);

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        MakeScriptObject(ActorName, actor, VNSDef.TYPE_OBJECT);
    }
}
