/*
 * Writes a single showCircularMask command that targets either a position or an actor seen through
 * a camera. PreprocessInRuntime hands the actor and camera over as script objects, and Statement
 * refers to them by the same computed names, so the two must keep using the same properties. A
 * wait of the mask's duration follows when asked.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>Opens the circular mask around a position or an actor's scene object.</summary>
[VNNodeCategory("Screen/Circular Mask/Show", false)]
public class VNNodeShowCircularMask : VNNodeStatement
{
    public bool block = true;
    public bool posMode;
    public VNActor? actor;
    public Camera? camera;
    public float posX;
    public float posY;
    public float radius = 100f;
    public Color screenColor = new(0f, 0f, 0f, 0.5f);
    public Color maskColor = new(0f, 0f, 0f, 0f);
    public SecVar duration = new(0f);
    public Ease ease = Ease.Linear;
    public bool wait;
    public int offsetY = 35;

    public VNNodeShowCircularMask() => size = new(320f, 450f);

    /// <summary>
    /// Adding the UID gives different actors different variables; without an actor the name is the
    /// bare prefix.
    /// </summary>
    public string ACTORVARNAME => "__tempactor__" + (actor ? actor!.UID : "");

    public string CAMERAVARNAME => "__tempcamera__" + (camera ? camera!.GameObject.Name : "");

    public override async Task RegisterResources() => await base.RegisterResources();

    public override void OnLoad()
    {
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        // Both objects are handed over in position mode too, although Statement then writes null
        // in their places.
        MakeScriptObject(ACTORVARNAME, actor, VNSDef.TYPE_OBJECT);
        MakeScriptObject(CAMERAVARNAME, camera, VNSDef.TYPE_OBJECT);
    }

    // The duration is written as its seconds, as every kind writes it; its name would read as an unbound variable.
    protected override string Statement =>
        "showCircularMask(" + Bool(block) + "," + Bool(posMode) + "," + (posMode ? "null" : ACTORVARNAME) + "," + (posMode ? "null" : CAMERAVARNAME) + ","
        + Num(posX) + "," + Num(posY) + "," + Num(radius) + "," + Num(duration.sec) + "," + Colour(screenColor) + "," + Colour(maskColor) + "," + EaseNumber(ease) + ");";

    protected override string? WaitLine => wait ? Wait(duration.sec) : null;

    /// <summary>
    /// Yields four arguments without brackets, so the two colours fill eight of the command's
    /// seventeen places.
    /// </summary>
    private static string Colour(Color c) => Num(c.r) + "," + Num(c.g) + "," + Num(c.b) + "," + Num(c.a);
}
