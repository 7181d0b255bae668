using Gale;

namespace ZEK.Lumora;

/// <summary>Names the popup kinds share.</summary>
public static class VNNodePopups
{
    public const string POPUPDIALOGVARNAME = "__popupDialog__";
    public const string TYPE_SPRITE = "Sprite";

    /// <summary>"__popupDialog__" + the template's name; without a template the bare marker, or empty when <paramref name="markerWhenUnset"/> is off.</summary>
    public static string PopupVarName(GameObject? popup, bool markerWhenUnset) =>
        popup ? POPUPDIALOGVARNAME + popup!.Name : markerWhenUnset ? POPUPDIALOGVARNAME : "";
}
