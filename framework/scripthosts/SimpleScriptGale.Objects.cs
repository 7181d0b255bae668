/*
 * Lets scripts find, spawn, destroy, activate and animate scene objects. Objects travel as script
 * values: FromGameObject wraps a result, and ToGameObject or RequireObject unwraps an argument in
 * a later command. The five move, rotate and scale commands differ only in the delegates they hand
 * to TransformCommand, which works out the target and then sets it or starts a tween. Colour and
 * alpha commands act through the object's CascadeColorChanger instead. Failures in child and spawn
 * are thrown as exceptions that name the path or key.
 */
using Gale;
using ZEK.Script;

namespace ZEK.GaleExt;

public partial class SimpleScriptGale
{
    private void RegisterObjectCommands()
    {
        AddHostFunc(SExtDef.CMDFUNC_FINDCHILDGAMEOBJECT, ProcessCommand_child, 2);
        AddHostFunc(SExtDef.CMDFUNC_FINDGAMEOBJECT, ProcessCommand_find, 1);
        // A second, literal name for the same handler.
        AddHostFunc("find", ProcessCommand_find, 1);
        AddHostFunc(SExtDef.CMDFUNC_SPAWN, ProcessCommand_spawn, 6);
        AddHostFunc(SExtDef.CMDFUNC_DESTROY, a => RequireObject(a, 0, SExtDef.CMDFUNC_DESTROY).Transform.Destroy(), 1);
        // A value that holds no live object is ignored here, not reported. The flag defaults to
        // false, so a call with the object alone deactivates it.
        AddHostFunc(SExtDef.CMDFUNC_ACTIVE, static a => ToGameObject(Has(a, 0) ? a[0] : null)?.SetActive(BoolAt(a, 1, false)), 2);
        // Up to six arguments, so the ease at argument 5 is read.
        AddHostFunc(SExtDef.CMDFUNC_MOVE, ProcessCommand_move, 6);
        AddHostFunc(SExtDef.CMDFUNC_ROTATE, ProcessCommand_rotate, 6);
        AddHostFunc(SExtDef.CMDFUNC_LOCALMOVE, ProcessCommand_localMove, 6);
        AddHostFunc(SExtDef.CMDFUNC_LOCALROTATE, ProcessCommand_localRotate, 6);
        AddHostFunc(SExtDef.CMDFUNC_LOCALSCALE, ProcessCommand_localScale, 6);
        AddHostFunc(SExtDef.CMDFUNC_COLORTO, ProcessCommand_colorTo, 6);
        AddHostFunc(SExtDef.CMDFUNC_ALPHATO, ProcessCommand_alphaTo, 5);
    }

    private void ProcessCommand_child(List<Variable> a)
    {
        var parent = RequireObject(a, 0, SExtDef.CMDFUNC_FINDCHILDGAMEOBJECT);
        var path = TextAt(a, 1);
        // A missing child throws, unlike find, so a script cannot use this command to test whether
        // a child exists.
        var child = parent.Transform.Find(path)
            ?? throw new InvalidOperationException("child: \"" + path + "\" names no child of " + parent.Name + ".");
        MakeReturnValue(FromGameObject(child.GameObject));
    }

    /// <summary>
    /// When nothing is found the script gets a value holding null, which ToGameObject later reads
    /// as no object.
    /// </summary>
    private void ProcessCommand_find(List<Variable> a) => MakeReturnValue(FromGameObject(GameObject.Find(TextAt(a, 0))));

    /// <summary>
    /// Arguments are source, usePool, name, x, y, parent. The source is a live scene object to copy
    /// or an asset key; usePool matters only for a key.
    /// </summary>
    private void ProcessCommand_spawn(List<Variable> a)
    {
        var usePool = BoolAt(a, 1, false);
        GameObject? spawned;
        string keyName;
        if (Has(a, 0) && ToGameObject(a[0]) is { } template)
        {
            spawned = GaleObject.Instantiate(template);
            keyName = template.Name;
        }
        else if (IsType(a, 0, Variable.VARTYPE.STRING))
        {
            // Placeholders in the key are filled first, so the name check below sees the final key
            // and not the pattern.
            keyName = GetBindedString(a[0].String);
            // A key that is not allowed gives null and ends in the same exception as an asset that
            // yields no object.
            spawned = !ScriptAssetNames.IsAllowed(keyName, "spawn") ? null
                : usePool ? GameObjectPool.New(keyName)
                : AssetLoader.Instantiate(keyName);
        }
        else
        {
            // A value whose scene object has been destroyed also lands here, because ToGameObject
            // answers null for it.
            throw new InvalidOperationException("spawn: argument 0 is neither a scene object nor a key.");
        }

        if (spawned is null)
            throw new InvalidOperationException("spawn: \"" + keyName + "\" gave no object.");
        // The name changes only when argument 2 was passed. An empty one falls back to the
        // template's name or the asset key; with fewer than three arguments the object keeps the
        // name it was made with.
        if (a.Count >= 3)
        {
            var name = TextAt(a, 2);
            spawned.Name = GetBindedString(string.IsNullOrEmpty(name) ? keyName : name);
        }

        // Missing coordinates are 0 and z is always 0, so the template's own position is not kept:
        // a spawn without x and y is placed at (0, 0, 0).
        spawned.Transform.Position = new Vector3(NumberAt(a, 3, 0f), NumberAt(a, 4, 0f), 0f);
        if (Has(a, 5) && ToGameObject(a[5]) is { } parent)
            parent.Transform.AddChild(spawned, false);
        MakeReturnValue(FromGameObject(spawned));
    }

    private static void ProcessCommand_move(List<Variable> a) =>
        TransformCommand(a, SExtDef.CMDFUNC_MOVE, static t => t.Position, static (t, v) => t.Position = v, static (t, v, d) => t.TweenMove(v, d));

    private static void ProcessCommand_rotate(List<Variable> a) =>
        TransformCommand(a, SExtDef.CMDFUNC_ROTATE, static t => t.EulerAngles, static (t, v) => t.EulerAngles = v, static (t, v, d) => t.TweenRotate(v, d));

    /// <summary>
    /// Passes no setter, so a duration of 0 still goes through a tween, unlike move and rotate;
    /// localRotate and localScale do the same.
    /// </summary>
    private static void ProcessCommand_localMove(List<Variable> a) =>
        TransformCommand(a, SExtDef.CMDFUNC_LOCALMOVE, static t => t.LocalPosition, null, static (t, v, d) => t.TweenLocalMove(v, d));

    private static void ProcessCommand_localRotate(List<Variable> a) =>
        TransformCommand(a, SExtDef.CMDFUNC_LOCALROTATE, static t => t.LocalEulerAngles, null, static (t, v, d) => t.TweenLocalRotate(v, d));

    private static void ProcessCommand_localScale(List<Variable> a) =>
        TransformCommand(a, SExtDef.CMDFUNC_LOCALSCALE, static t => t.LocalScale, null, static (t, v, d) => t.TweenScale(v, d));

    /// <summary>
    /// A transform command on the object at argument 0: omitted components keep the current ones; with a setter a
    /// duration of 0 or less sets the value at once, otherwise (and always without one) a tween with the ease runs.
    /// </summary>
    private static void TransformCommand(List<Variable> a, string command, Func<Transform, Vector3> current,
        Action<Transform, Vector3>? setAtOnce, Func<Transform, Vector3, float, Tween> tween)
    {
        var t = RequireObject(a, 0, command).Transform;
        var from = current(t);
        // Arguments 1 to 5 are duration, x, y, z and ease. For an object at (1, 5, 0), a duration
        // of 2 and an x of 10 with nothing more give the target (10, 5, 0).
        var (d, x, y, z, ease) = GetTRSParameters(a, from.x, from.y, from.z, 1);
        var target = new Vector3(x, y, z);
        if (setAtOnce is not null && d <= 0)
            setAtOnce(t, target);
        else
            tween(t, target, d).WithEase(ease);
    }

    private void ProcessCommand_colorTo(List<Variable> a)
    {
        // An object without a CascadeColorChanger is left alone silently.
        if (RequireObject(a, 0, SExtDef.CMDFUNC_COLORTO).GetComponent<CascadeColorChanger>() is not { } changer)
            return;
        var current = changer.Color;
        // Omitted components keep the current colour's, so a script can change red alone; the
        // alpha of the target is fixed at 1.
        var (d, r, g, b, ease) = GetTRSParameters(a, current.r, current.g, current.b, 1);
        var target = new Color(r, g, b, 1f);
        if (d < 0)
            changer.Color = target;
        changer.DOColor(target, d).WithEase(ease);
    }

    private void ProcessCommand_alphaTo(List<Variable> a)
    {
        if (RequireObject(a, 0, SExtDef.CMDFUNC_ALPHATO).GetComponent<CascadeColorChanger>() is not { } changer)
            return;
        // Arguments 1 to 3 are duration, alpha and ease. The alpha defaults to 0, not to the
        // current one, so a call with just a duration fades the object out.
        var (d, alpha, ease) = GetTRSParameter(a, 1);
        // A missing duration counts as 0, which sets the alpha at once without a tween.
        if (d <= 0)
            changer.MultipliedAlpha = alpha;
        else
            changer.DOFade(alpha, d).WithEase(ease);
    }
}
