namespace ZEK.Lumora;

/// <summary>Switches quick-saving at every save point on or off.</summary>
[VNNodeCategory("Save Game/Enable Auto Save", false)]
public class VNNodeEnableAutoSave : VNNodeStatements
{
    public bool autoSave;

    public VNNodeEnableAutoSave()
        : base(200f, 160f)
    {
    }

    protected override string Statement => "enableAutoSave(" + BoolText(autoSave) + ");";
}
