/*
 * Gives sender and listener one shared spelling per message, as names are matched by text. Being
 * constants, the values are copied into assemblies that use them, which keep the old text until
 * rebuilt.
 */
namespace ZEK.Lumora;

/// <summary>The named messages the story posts for components that listen by name.</summary>
public static class VNMessages
{
    public const string BACKPRESSED = "vnBackPressed";
    public const string MSGTYPING = "vnMsgTyping";
    public const string MSGSTOPSAYING = "vnMsgStopSaying";
    public const string MENUHOVER = "vnMenuHover";
    public const string LOVEPOINTADDED = "vnLovePointAdded";
    public const string PROFILEADDED = "vnProfileAdded";
    public const string STORYNODEACTIVATED = "vnStoryNodeActivated";
    public const string MEMOADDED = "vnMemoAdded";
    /// <summary>
    /// The text says Sprite where the constant's name says SPINE, so a listener that spells the
    /// text out must use the value.
    /// </summary>
    public const string SPINELAYEREVENT = "vnSpriteLayerEvent";
    public const string BEFOREMAKEPREDATA = "vnBeforeMakePreData";
    public const string BEFOREGAMESAVE = "vnBeforeGameSave";
    public const string GAMESAVED = "vnGameSaved";
    public const string STARTCUT = "vnStartCut";
    public const string PAUSE = "vnPause";
    public const string RESUME = "vnResume";
    public const string SAVEDDATALOADED = "vnSavedDataLoaded";
    public const string SHOWPOPUP = "vnShowPopup";
    public const string CLOSEDPOPUP = "vnClosedPopup";
}
