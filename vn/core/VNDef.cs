/*
 * Defines the reserved variable names that the DEF aliases of this partial class take their values
 * from.
 */
namespace ZEK.Lumora;

/// <summary>The story engine's constants. So far the reserved script variables and execution orders.</summary>
public static partial class VNDef
{
    public const string RESERVED_SWITCHVAR = "__defaultSwitchVar__";
    public const string RESERVED_MENUCANCELVAR = "__defaultMenuCancelVar__";
    public const string RESERVED_WAITFORTOUCHVAR = "__defaultWaitForTouchVar__";
    public const string RESERVED_SKIPVAR = "__defaultSkipVar__";
    public const string RESERVED_POPUPRETVAR = "__defaultPopupRetVar__";
    /// <summary>
    /// Ends in three underscores where the other reserved names end in two, so refer to the
    /// constant instead of retyping it.
    /// </summary>
    public const string RESERVED_WAITHANDLEVAR = "__zeksimpleWaitHandle___";

    public const int EXECUTIONORDER_VNSCRIPTCONTROLLER = -35000;
    public const int EXECUTIONORDER_VNSCRIPTSUBCONTROLLER = -34000;
}
