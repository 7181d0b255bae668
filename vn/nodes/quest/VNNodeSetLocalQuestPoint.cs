namespace ZEK.Lumora;

/// <summary>Makes a local quest point current (the empty id too).</summary>
[VNNodeCategory("Quest/Set Local Quest Point", true)]
public class VNNodeSetLocalQuestPoint : VNNodeQuestBase
{
    public string localPointID = "";

    public VNNodeSetLocalQuestPoint()
        : base(260f, 150f)
    {
    }

    protected override string Statement => "setCurrentLocalTargetPoint(" + Quoted(nameof(localPointID), localPointID) + ");";
}
