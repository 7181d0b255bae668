namespace ZEK.Lumora;

/// <summary>Ends the game's call into the story, optionally resuming at once.</summary>
[VNNodeCategory("Condition/End Call", false)]
public class VNNodeEndCall : VNNodeSimpleStatement
{
    public const float offsetY = 35f;

    public bool resume;

    public VNNodeEndCall()
    {
        size = new(180f, 130f);
        hasRightConnector = false;
    }

    protected override string Statement => "endCall(" + BoolText(resume) + ");";
}
