namespace ZEK.Lumora;

/// <summary>
/// A save point: saves into the quick slot without waiting for the save to finish. A restored story resumes past
/// it, at its first link.
/// </summary>
[VNNodeCategory("Save Game/Quick Save", false)]
public class VNNodeQuickSave : VNNodeStatements
{
    /// <summary>Save even when saving is not allowed at the moment.</summary>
    public bool force = true;

    public VNNodeQuickSave()
        : base(180f, 160f)
    {
        EnableSave = true;
    }

    protected override string Statement => "quickSave(" + BoolText(force) + ")";
}
