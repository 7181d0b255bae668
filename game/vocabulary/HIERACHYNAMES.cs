/// <summary>Names of child objects of the HUD's object templates.</summary>
public static class HIERACHYNAMES
{
    /// <summary>
    /// The part before the underscore names the template and the rest the child, so this one
    /// repeats the panel's own name. The values must match the object names in the template
    /// exactly, including case.
    /// </summary>
    public const string STAGEINFOPANEL_STAGEINFOPANEL = "StageInfoPanel";
    public const string STAGEINFOPANEL_IMAGE = "Image";
    /// <summary>
    /// "Root" and "Image" occur under both templates, so a lookup by name has to start from the
    /// right template's object to reach the right child.
    /// </summary>
    public const string STAGEINFOPANEL_ROOT = "Root";
    public const string STAGEINFOPANEL_USERLVGRP = "UserLvGrp";
    public const string STAGEINFOPANEL_USERLV = "UserLv";
    public const string STAGEINFOPANEL_WAVE = "Wave";
    public const string STAGEINFOPANEL_BTNSETTING = "BTNSetting";
    public const string STAGEINFOPANEL_SOLDIERCOUNT = "SoldierCount";
    public const string STAGEINFOPANEL_KILLED = "Killed";
    public const string UNDERBUTTONS_UNDERBUTTONS = "UnderButtons";
    public const string UNDERBUTTONS_ISFULL = "IsFull";
    public const string UNDERBUTTONS_ITEMSROOT = "ItemsRoot";
    public const string UNDERBUTTONS_CARD = "Card";
    public const string UNDERBUTTONS_ROOT = "Root";
    public const string UNDERBUTTONS_BTNSELECT = "BTNSelect";
    public const string UNDERBUTTONS_IMAGE = "Image";
    public const string UNDERBUTTONS_FRONT = "Front";
    /// <summary>
    /// "Img" and "Image" are two different names within this same template; swapping the constants
    /// looks up another object.
    /// </summary>
    public const string UNDERBUTTONS_IMG = "Img";
    public const string UNDERBUTTONS_DESC = "Desc";
    public const string UNDERBUTTONS_RIBBON = "Ribbon";
    public const string UNDERBUTTONS_NAME = "Name";
    public const string UNDERBUTTONS_SHINE = "Shine";
    public const string UNDERBUTTONS_PROGRESS = "Progress";
    public const string UNDERBUTTONS_BACKGROUND = "Background";
    public const string UNDERBUTTONS_MASK = "Mask";
    public const string UNDERBUTTONS_VALUETEXT = "ValueText";
}
