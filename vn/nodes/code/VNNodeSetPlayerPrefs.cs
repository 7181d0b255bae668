namespace ZEK.Lumora;

/// <summary>Writes a story variable's value into a player preference of the device, saved at once.</summary>
[VNNodeCategory("Code/Player Prefs/Set")]
public class VNNodeSetPlayerPrefs : VNNodeStatement
{
    public bool same;
    public string prefsKeyName = "";
    [VNVar] public string varName = "";

    public VNNodeSetPlayerPrefs() => size = new(240f, 190f);

    protected override string Statement => "setPref(" + Quoted(nameof(prefsKeyName), prefsKeyName) + "," + varName + ")";
}
