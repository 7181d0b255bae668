/*
 * Writes an assignment to the story variable from one of three preference readers, chosen by
 * prefType.
 */
namespace ZEK.Lumora;

/// <summary>Reads a player preference of the device into a story variable, as a bool, number or text.</summary>
[VNNodeCategory("Code/Player Prefs/Get")]
public class VNNodeGetPlayerPrefs : VNNodeStatement
{
    public bool same;
    public string prefsKeyName = "";
    [VNVar] public string varName = "";
    public VARPREFTYPE prefType = VARPREFTYPE.BOOL;

    public VNNodeGetPlayerPrefs() => size = new(240f, 190f);

    public enum VARPREFTYPE
    {
        BOOL = 0,
        NUMBER = 1,
        STRING = 2,
    }

    protected override string Statement
    {
        get
        {
            // The reader decides the type the variable receives: NUMBER with varName "gold" starts
            // the statement with "gold=getPrefsNumber(", and the quoted key name follows.
            var func = prefType switch
            {
                VARPREFTYPE.BOOL => "getPrefsBool",
                VARPREFTYPE.NUMBER => "getPrefsNumber",
                VARPREFTYPE.STRING => "getPrefsString",
                _ => "",
            };
            return varName + "=" + func + "(" + Quoted(nameof(prefsKeyName), prefsKeyName) + ")";
        }
    }
}
