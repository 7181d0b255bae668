/*
 * Writes one addLovePoint call for a pair of actors. The names and the binding come from the
 * static helpers in VNNodeFeel, so a change there changes this node's text as well.
 */
namespace ZEK.Lumora;

/// <summary>Adds relation points from actor A towards actor B (0 is still written and announced).</summary>
[VNNodeCategory("LoveHate/AddLovePoint", false)]
public class VNNodeAddLovePoint : VNNodeStatement
{
    public VNActor? actorA;
    public VNActor? actorB;
    public float point;

    public VNNodeAddLovePoint() => size = new(240f, 180f);

    public string TEMPOWNERACTOR => VNNodeFeel.OwnerName(actorA);

    public string TEMPTARGETACTOR => VNNodeFeel.TargetName(actorB);

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        VNNodeFeel.BindPair(this, actorA, actorB);
    }

    /// <summary>
    /// The owner comes first: the points go from actorA to actorB, and swapping them changes the
    /// direction.
    /// </summary>
    protected override string Statement => "addLovePoint(" + TEMPOWNERACTOR + "," + TEMPTARGETACTOR + "," + Num(point) + ");";
}
