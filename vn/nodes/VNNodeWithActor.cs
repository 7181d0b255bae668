namespace ZEK.Lumora;

/// <summary>Base of the kinds that name one actor: the actor is registered and, when set, bound under its UID.</summary>
public abstract class VNNodeWithActor : VNNodeStatements
{
    public VNActor? actor;

    protected VNNodeWithActor(float width, float height)
        : base(width, height)
    {
    }

    /// <summary>The label the actor is bound with.</summary>
    protected virtual string ActorTypeName => VNSDef.TYPE_ACTOR;

    public override async Task RegisterResources()
    {
        await base.RegisterResources();
        RegisterAsset(actor);
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        if (actor)
            MakeScriptObject(actor!.UID, actor, ActorTypeName);
    }
}
