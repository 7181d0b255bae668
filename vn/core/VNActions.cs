/*
 * Holds an editable list of dialog action names, each with flags telling whether it takes a
 * parameter and a duration. The list starts empty, and AddDefaultActions fills it from a fixed
 * built-in vocabulary. Additions go through AddAction, which uses GetAction to keep names unique.
 * The list itself is public, so entries put there directly bypass that check.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>The dialog actions a dialog's action lines may use; at run time only the names matter.</summary>
public class VNActions : DataAsset
{
    // The vocabulary a reset asset starts with: name, has a parameter, has a duration.
    private static readonly (string Name, bool HasParam, bool HasTime)[] _defaults =
    [
        ("delay", false, true),
        ("close_dialogbox", false, false),
        ("autotouch", false, true),
        ("waituntil", false, false),
        ("show", false, true),
        ("hide", false, true),
        ("fix", true, false),
        ("state", true, false),
        ("flip", true, false),
        ("move", true, true),
        ("moveby", true, true),
        ("scale", true, true),
        ("color", true, true),
        ("forward", false, false),
        ("backward", false, false),
        ("sound", true, false),
        ("shake", true, true),
        ("quake", true, true),
        ("feedback", true, false),
        ("stopfeedback", false, false),
        ("vibrate", true, true),
        ("skin", false, false),
        ("showlayer", true, true),
        ("hidelayer", true, true),
        ("layerblur", true, true),
        ("layermosaic", true, true),
        ("layerreset", true, false),
        ("messenger_show", false, false),
        ("messenger_hide", false, false),
        ("messenger_state", true, false),
        ("messenger_image", true, false),
        ("messenger_sound", true, false),
        ("messenger_vibrate", true, true),
        ("messenger_notice", true, false),
        ("gameobject_move", true, true),
        ("gameobject_movex", true, true),
        ("gameobject_movey", true, true),
        ("gameobject_moveby", true, true),
        ("gameobject_moveto", true, true),
        ("gameobject_rot", true, true),
        ("gameobject_rotby", true, true),
        ("gameobject_scale", true, true),
        ("gameobject_scalex", true, true),
        ("gameobject_scaley", true, true),
        ("gameobject_scaleby", true, true),
        ("gameobject_color", true, true),
        ("gameobject_fade", true, true),
        ("gameobject_sortingorder", true, false),
        ("gameobject_sayingduration", false, true),
        ("gameobject_enableautonextmsg", false, false),
        ("gameobject_disableautonextmsg", false, false),
        ("resumetimeline", false, false),
    ];

    /// <summary>
    /// Order matters only when a name occurs twice: GetAction then answers the earlier entry.
    /// </summary>
    public List<ActionInfo> actions = [];

    public IReadOnlyList<ActionInfo> Actions => actions;

    /// <summary>The first entry of that action name, or none.</summary>
    public ActionInfo? GetAction(string name)
    {
        // Names are compared exactly, including case, so "Move" does not find "move".
        foreach (var a in actions)
        {
            if (a.action == name)
                return a;
        }
        return null;
    }

    /// <summary>Appends an entry unless one of that name exists.</summary>
    public void AddAction(string name, bool hasParameter, bool hasTime)
    {
        // An existing entry keeps its own flags even when the arguments differ: adding "move" with
        // no duration leaves a "move" that has one as it was.
        if (GetAction(name) != null)
            return;
        actions.Add(new ActionInfo { action = name, hasParam = hasParameter, hasTime = hasTime });
    }

    /// <summary>
    /// Merges the built-in vocabulary into the list without clearing it. Entries already present
    /// keep their place and flags, only missing names are appended in table order, and a second
    /// call adds nothing.
    /// </summary>
    public void AddDefaultActions()
    {
        foreach (var (name, hasParam, hasTime) in _defaults)
            AddAction(name, hasParam, hasTime);
    }

    /// <summary>
    /// One vocabulary entry. The flags only describe the action's form; nothing in this class
    /// checks a dialog line against them.
    /// </summary>
    public sealed class ActionInfo
    {
        /// <summary>
        /// The lookup key. Renaming an entry to a name already in the list is not checked, and the
        /// later of the two can then no longer be found by name.
        /// </summary>
        public string action = "";
        public bool hasParam;
        public bool hasTime;
    }
}
