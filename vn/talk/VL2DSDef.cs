/// <summary>Command names of a 2D drawing script.</summary>
public static class VL2DSDef
{
    /// <summary>
    /// Constants are copied into the calling assembly at compile time, so after a change of
    /// spelling every assembly that uses one must be rebuilt or it keeps the old word.
    /// </summary>
    public const string CMDFUNC_SCREENWIDTH = "screenWidth";
    public const string CMDFUNC_SCREENHEIGHT = "screenHeight";
    public const string CMDFUNC_SETCOLOR = "setColor";
    public const string CMDFUNC_SETWIDTH = "setWidth";
    public const string CMDFUNC_SETOPACITY = "setOpacity";
    public const string CMDFUNC_SETTEXSCALE = "setTexScale";
    public const string CMDFUNC_SHOW = "show";
    public const string CMDFUNC_CLEARCANVAS = "clearCanvas";
    public const string CMDFUNC_ADDCHILD = "addChild";
    /// <summary>
    /// The literal word "empty", not an empty string; a blank command name does not equal it.
    /// </summary>
    public const string CMDFUNC_EMPTY = "empty";
    public const string CMDFUNC_IMAGE = "image";
    public const string CMDFUNC_LINE = "line";
    public const string CMDFUNC_RECT = "rect";
    public const string CMDFUNC_ROUNDRECT = "roundRect";
    public const string CMDFUNC_CIRCLE = "circle";
    public const string CMDFUNC_ELLIPSE = "ellipse";
    public const string CMDFUNC_ARC = "arc";
    public const string CMDFUNC_CURVE = "curve";
    public const string CMDFUNC_SPLINE = "spline";
    public const string CMDFUNC_TEXT = "text";
    /// <summary>
    /// The script word is shorter than the constant's name, so search scripts for "loadMat", not
    /// "loadMaterial".
    /// </summary>
    public const string CMDFUNC_LOADMATERIAL = "loadMat";
    public const string CMDFUNC_SETMATERIAL = "setMat";
    /// <summary>
    /// Shortened in the same way: "loadTex" and "setTex" are the words to match.
    /// </summary>
    public const string CMDFUNC_LOADTEXTURE = "loadTex";
    public const string CMDFUNC_SETTEXTURE = "setTex";
    public const string CMDFUNC_MOVEPOINT = "movePoint";
}
