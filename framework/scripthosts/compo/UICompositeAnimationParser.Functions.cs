/*
 * Gives animation scripts their functions: RegisterAnimationFuncs binds names to callbacks, which
 * run while a script is being parsed and turn its arguments into data. A recording callback asks
 * Record for a new Property on _curParsingObj, then fills it through the typed readers at the end
 * of the class (Dur, Num, Flag, Str, Held, ReadEase). The trigonometric functions and parent hand
 * a value back to the script instead. The callbacks share _curParsingObj, AtSetup and _defEase and
 * read them at call time, so the same script line can record different data under the setup stamp
 * or after a defEase.
 */
using Gale;
using ZEK.Script;
using PT = ZEK.GaleExt.UICompositeAnimationParser.Property.TYPE;

namespace ZEK.GaleExt;

// The script functions: most record one property for the current target of the current stamp (the group functions
// several); a few answer a value at parse time.
public partial class UICompositeAnimationParser
{
    /// <summary>
    /// Scripts give and receive angles in degrees while MathF works in radians, so these factors
    /// convert on the way in and on the way out.
    /// </summary>
    private const float Deg2Rad = 0.017453292f;
    private const float Rad2Deg = 57.29578f;

    /// <summary>
    /// The callbacks capture this parser rather than a target or stamp, so the names must be bound
    /// before a script runs and stay valid while the parse moves from target to target.
    /// </summary>
    private void RegisterAnimationFuncs()
    {
        // sin(30) answers about 0.5 and asin(1) answers about 90. An argument that is present but
        // not a number is read as 0, so cos("a") answers 1 and raises no error.
        AddHostFunc("sin", a => Answer1(a, static x => MathF.Sin(x * Deg2Rad)), 6);
        AddHostFunc("cos", a => Answer1(a, static x => MathF.Cos(x * Deg2Rad)), 6);
        AddHostFunc("tan", a => Answer1(a, static x => MathF.Tan(x * Deg2Rad)), 6);
        AddHostFunc("asin", a => Answer1(a, static x => MathF.Asin(x) * Rad2Deg), 6);
        AddHostFunc("acos", a => Answer1(a, static x => MathF.Acos(x) * Rad2Deg), 6);
        AddHostFunc("atan", a => Answer1(a, static x => MathF.Atan(x) * Rad2Deg), 6);
        // Takes y first and then x, as MathF.Atan2 does: atan2(1, 0) answers about 90 and atan2(0,
        // 1) answers 0. Seeing the signs of both parts, it covers -180 to 180, which atan cannot.
        AddHostFunc("atan2", a =>
        {
            if (Required(a, 2))
                MakeReturnValue(MathF.Atan2(Num(a, 0), Num(a, 1)) * Rad2Deg);
        }, 6);

        // Affects only the statements that follow: ReadEase and EaseName copy _defEase into a
        // property as it is recorded, so earlier properties keep the ease they were given.
        AddHostFunc("defEase", a =>
        {
            if (Required(a, 1))
                _defEase = ZEKUtil.StringToEnum<Ease>(Str(a, 0));
        }, 2);
        AddHostFunc("print", a =>
        {
            if (!Required(a, 1))
                return;
            // Values of other types are passed over without error 3. The line is logged when the
            // call is parsed, not when the animation reaches that moment.
            if (a[0].Type is Variable.VARTYPE.BOOL or Variable.VARTYPE.NUMBER or Variable.VARTYPE.STRING)
                Gale.Log.Info(a[0].ToString());
        }, 5);

        RegisterMaskFuncs();
        RegisterStateFuncs();
        RegisterMoveFuncs();
        RegisterColorFuncs();
        RegisterPlayFuncs();
        RegisterListFuncs();
        RegisterMessageFuncs();
        RegisterGroupFuncs();
    }

    private void RegisterMaskFuncs()
    {
        // The ease comes from EaseName, which understands only a name; a held curve passed here
        // gives the default ease. The same goes for mRadius.
        AddHostFunc("mPointer", a =>
        {
            if (Record(a, 2, PT.MPOINTER) is { } p)
                (p.duration, p.str, p.ease) = (Dur(a, 0), Str(a, 1), EaseName(a, 2));
        }, 9);
        AddHostFunc("mRadius", a =>
        {
            if (Record(a, 2, PT.MRADIUS) is { } p)
                (p.duration, p.value, p.ease) = (Dur(a, 0), Num(a, 1), EaseName(a, 2));
        }, 5);
        AddHostFunc("mShow", a =>
        {
            if (Record(a, 2, PT.MSHOW) is { } p)
                (p.duration, p.value) = (Dur(a, 0), Num(a, 1));
        }, 5);
        AddHostFunc("mHide", a =>
        {
            if (Record(a, 1, PT.MHIDE) is { } p)
                p.duration = Dur(a, 0);
        }, 5);
        AddHostFunc("mask", a =>
        {
            if (Record(a, 5, PT.RECTMASK2D) is { } p)
            {
                (p.duration, p.mask) = (Dur(a, 0), new Vector4(Num(a, 1), Num(a, 2), Num(a, 3), Num(a, 4)));
                // The ease comes after the duration and the four paddings, hence index 5.
                ReadEase(a, 5, p);
            }
        }, 6);
        // maskDir(0.5, "Left") records the padding (0, 0, 1, 0). The direction must match exactly,
        // including case; any other text gives (0, 0, 0, 0), which is no padding at all.
        AddHostFunc("maskDir", a =>
        {
            if (Record(a, 2, PT.RECTMASK2D) is { } p)
                (p.duration, p.mask) = (Dur(a, 0), MaskOf(Str(a, 1), false));
        }, 9);
        // The counterpart of maskDir: "Left" records (1, 1, 0, 1), and an unknown direction falls
        // to (1, 1, 1, 1) instead of zero.
        AddHostFunc("unmaskDir", a =>
        {
            if (Record(a, 2, PT.RECTMASK2D) is { } p)
                (p.duration, p.mask) = (Dur(a, 0), MaskOf(Str(a, 1), true));
        }, 9);
    }

    /// <summary>The padding fractions (left, bottom, right, top) that hide (or, with unmask, show) a rect from a side.</summary>
    public static Vector4 MaskOf(string direction, bool unmask) => (direction, unmask) switch
    {
        ("Left", false) => new Vector4(0, 0, 1, 0),
        ("Right", false) => new Vector4(1, 0, 0, 0),
        ("Up", false) => new Vector4(0, 0, 0, 1),
        ("Down", false) => new Vector4(0, 1, 0, 0),
        (_, false) => Vector4.Zero,
        ("Left", true) => new Vector4(1, 1, 0, 1),
        ("Right", true) => new Vector4(0, 1, 1, 1),
        ("Up", true) => new Vector4(1, 1, 1, 0),
        ("Down", true) => new Vector4(1, 0, 1, 1),
        _ => new Vector4(1, 1, 1, 1),
    };

    private void RegisterStateFuncs()
    {
        // Only a real boolean counts: active(1) passes the argument count check but records false,
        // because Flag falls back to its default for a number.
        AddHostFunc("active", a =>
        {
            if (Record(a, 1, PT.ACTIVE) is { } p)
                p.flag = Flag(a, 0, false);
        }, 5);
        AddHostFunc("binding", a =>
        {
            // The property's flag is taken by the first argument, so the second travels as text in
            // str; code that reads a BINDING property has to expect exactly "True" or "False".
            if (Record(a, 1, PT.BINDING) is { } p)
                (p.flag, p.str) = (Flag(a, 0, false), Flag(a, 1, false) ? "True" : "False");
        }, 2);
        // The argument is optional, so the call fails only without a current target; left out, it
        // records false.
        AddHostFunc("destroyObj", a =>
        {
            if (Record(a, 0, PT.DESTROYOBJ) is { } p)
                p.flag = Flag(a, 0, false);
        }, 2);
        AddHostFunc("interactable", a =>
        {
            if (Record(a, 1, PT.INTERACTABLE) is { } p)
                p.flag = Flag(a, 0, false);
        }, 3);
    }

    private void RegisterMoveFuncs()
    {
        Move("pos", PT.POS, 3, static a => new Vector3(Num(a, 1), Num(a, 2), 0f));
        Move("posX", PT.POSX, 2, static a => new Vector3(Num(a, 1), 0f, 0f));
        Move("posY", PT.POSY, 2, static a => new Vector3(0f, Num(a, 1), 0f));
        Move("posBy", PT.POSBY, 3, static a => new Vector3(Num(a, 1), Num(a, 2), 0f));
        Move("posByX", PT.POSBYX, 2, static a => new Vector3(Num(a, 1), 0f, 0f));
        Move("posByY", PT.POSBYY, 2, static a => new Vector3(0f, Num(a, 1), 0f));
        AddHostFunc("posTo", a =>
        {
            // The type of argument 1 decides between the two property types and has to be known
            // before Record, which stamps the type on the property. Anything but a string takes
            // the object form, where gameObject stays null unless a GameObject is held.
            var isName = a.Count > 1 && a[1].Type == Variable.VARTYPE.STRING;
            if (Record(a, 2, isName ? PT.POSTO_NAME : PT.POSTO_OBJ, FILTERPOS) is not { } p)
                return;
            p.duration = Dur(a, 0);
            if (isName)
                p.str = a[1].String;
            else
                p.gameObject = Held(a, 1) as GameObject;
            ReadEase(a, 2, p);
        }, 6);
        MoveTo("posXTo", PT.POSXTO_NAME);
        MoveTo("posYTo", PT.POSYTO_NAME);

        Rotation("rot", PT.ROT);
        Rotation("rotBy", PT.ROTBY);
        // The time goes into value, not duration, yet is still read through Dur, so it becomes 0
        // under the setup stamp.
        AddHostFunc("rotLoop", a =>
        {
            if (Record(a, 2, PT.ROTLOOP, FILTERROT) is not { } p)
                return;
            (p.value, p.flag) = (Dur(a, 0), Flag(a, 1, false));
            ReadEase(a, 2, p);
        }, 6);

        // Scripts give only x and y; z is fixed at 1, the neutral scale factor.
        AddHostFunc("scale", a =>
        {
            if (Record(a, 3, PT.SCALE, FILTERSCALE) is not { } p)
                return;
            (p.duration, p.vector) = (Dur(a, 0), new Vector3(Num(a, 1), Num(a, 2), 1f));
            ReadEase(a, 3, p);
        }, 6);
        AddHostFunc("scaleBy", a =>
        {
            if (Record(a, 3, PT.SCALEBY, FILTERSCALE) is not { } p)
                return;
            (p.duration, p.vector) = (Dur(a, 0), new Vector3(Num(a, 1), Num(a, 2), 0f));
            ReadEase(a, 3, p);
        }, 6);
    }

    /// <summary>
    /// Shared form of the position functions: argument 0 is the duration, the vector delegate picks
    /// the coordinates, and the ease sits right after the required arguments. So pos, with 3
    /// required, reads its ease at index 3, and posX, with 2, at index 2. A new function must keep
    /// required equal to the ease index.
    /// </summary>
    private void Move(string name, PT type, int required, Func<List<Variable>, Vector3> vector) =>
        AddHostFunc(name, a =>
        {
            if (Record(a, required, type, FILTERPOS) is not { } p)
                return;
            (p.duration, p.vector) = (Dur(a, 0), vector(a));
            ReadEase(a, required, p);
        }, 6);

    private void MoveTo(string name, PT type) =>
        AddHostFunc(name, a =>
        {
            if (Record(a, 2, type, FILTERPOS) is not { } p)
                return;
            (p.duration, p.str) = (Dur(a, 0), Str(a, 1));
            ReadEase(a, 2, p);
        }, 6);

    /// <summary>
    /// The ease sits at index 3, behind the optional flag, so a script has to pass the flag to
    /// reach it. In rot(0.5, 90, name) the ease name stands in the flag's place: the flag reads as
    /// false and the default ease is used.
    /// </summary>
    private void Rotation(string name, PT type) =>
        AddHostFunc(name, a =>
        {
            if (Record(a, 2, type, FILTERROT) is not { } p)
                return;
            (p.duration, p.value, p.flag) = (Dur(a, 0), Num(a, 1), Flag(a, 2, false));
            ReadEase(a, 3, p);
        }, 6);

    private void RegisterColorFuncs()
    {
        AddHostFunc("color", a =>
        {
            if (Record(a, 4, PT.COLOR, FILTERCOLOR) is not { } p)
                return;
            (p.duration, p.vector) = (Dur(a, 0), new Vector3(Num(a, 1), Num(a, 2), Num(a, 3)));
            ReadEase(a, 4, p);
        }, 6);
        AddHostFunc("fade", a =>
        {
            if (Record(a, 2, PT.FADE, FILTERFADE) is not { } p)
                return;
            (p.duration, p.value) = (Dur(a, 0), Num(a, 1));
            ReadEase(a, 2, p);
        }, 6);
        // The time is read with Num, not Dur, so it is kept even under the setup stamp. Argument 1
        // fills both x and y of the vector; argument 2 goes to value.
        AddHostFunc("blink", a =>
        {
            if (Record(a, 3, PT.BLINK, 0, "Blink cannot be called at setup time.") is not { } p)
                return;
            (p.duration, p.vector, p.value) = (Num(a, 0), new Vector3(Num(a, 1), Num(a, 1), 0f), Num(a, 2));
            ReadEase(a, 3, p);
        }, 6);
        AddHostFunc("blinkColor", a =>
        {
            if (Record(a, 5, PT.BLINKCOLOR, 0, "Blink cannot be called at setup time.") is not { } p)
                return;
            (p.duration, p.vector, p.value) = (Num(a, 0), new Vector3(Num(a, 1), Num(a, 2), Num(a, 3)), Num(a, 4));
            ReadEase(a, 5, p);
        }, 6);
        AddHostFunc("stopColor", a =>
        {
            if (Record(a, 0, PT.STOPCOLOR, 0, "StopColor cannot be called at setup time.") is { } p)
                p.flag = Flag(a, 0, false);
        }, 4);
        AddHostFunc("additiveColor", a =>
        {
            if (Record(a, 5, PT.ADDITIVECOLOR, FILTERCOLOR) is not { } p)
                return;
            (p.duration, p.vector, p.value) = (Dur(a, 0), new Vector3(Num(a, 1), Num(a, 2), Num(a, 3)), Num(a, 4));
            ReadEase(a, 5, p);
        }, 8);
        // Passing FILTERPOS makes Record save the target's position at setup, unlike blink, which
        // passes 0 and saves nothing.
        AddHostFunc("shake", a =>
        {
            if (Record(a, 2, PT.SHAKE, FILTERPOS, "Shake cannot be called at setup time.") is { } p)
                (p.duration, p.value) = (Num(a, 0), Num(a, 1));
        }, 6);
    }

    private void RegisterPlayFuncs()
    {
        AddHostFunc("playAni", a =>
        {
            if (Record(a, 0, PT.PLAYANI) is { } p)
                p.str = Str(a, 0);
        }, 6);
        // With no arguments this still records a property, with an empty str and a flag of true.
        AddHostFunc("playSpr", a =>
        {
            if (Record(a, 0, PT.PLAYSPR) is { } p)
                (p.str, p.flag) = (Str(a, 0), Flag(a, 1, true));
        }, 6);
        AddHostFunc("playSpine", a =>
        {
            if (Record(a, 2, PT.PLAYSPINE) is not { } p)
                return;
            // A follow-up name counts only when the first does not loop: playSpine("run", false,
            // "idle") records "run,idle", while with true it records just "run". Because a comma
            // joins the two, a name must not contain one itself. The fourth argument defaults to
            // true and is stored as 1 or 0 in value.
            var loop = Flag(a, 1, false);
            var next = Str(a, 2);
            p.str = !loop && next.Length > 0 ? Str(a, 0) + "," + next : Str(a, 0);
            (p.flag, p.value) = (loop, Flag(a, 3, true) ? 1f : 0f);
        }, 6);
        Plain("stopAni", PT.STOPANI, 6);
        Plain("playParticle", PT.PLAYPARTICLE, 5);
        Plain("pauseParticle", PT.PAUSEPARTICLE, 5);
        Plain("stopParticle", PT.STOPPARTICLE, 5);
        Plain("clearItems", PT.CLEARITEMS, 3);
        Plain("end", PT.END, 3);

        // Only the duration is required; text(0.5) records an empty string.
        AddHostFunc("text", a =>
        {
            if (Record(a, 1, PT.TEXT) is not { } p)
                return;
            (p.duration, p.str) = (Dur(a, 0), Str(a, 1));
            ReadEase(a, 2, p);
        }, 6);
        AddHostFunc("toNumber", a =>
        {
            if (Record(a, 3, PT.TONUMBER) is not { } p)
                return;
            (p.duration, p.vector) = (Dur(a, 0), new Vector3(Num(a, 1), Num(a, 2), 0f));
            ReadEase(a, 3, p);
        }, 6);
        AddHostFunc("progress", a =>
        {
            if (Record(a, 2, PT.PROGRESS) is not { } p)
                return;
            (p.duration, p.value) = (Dur(a, 0), Num(a, 1));
            ReadEase(a, 2, p);
        }, 6);
    }

    /// <summary>
    /// For functions that need no data beyond their type: arguments are ignored and the property
    /// keeps its initial values, so a missing target is the one way to fail.
    /// </summary>
    private void Plain(string name, PT type, int max) => AddHostFunc(name, a => Record(a, 0, type), max);

    private void RegisterMessageFuncs()
    {
        AddHostFunc("signal", a =>
        {
            if (Record(a, 1, PT.SIGNAL) is { } p)
                p.str = Str(a, 0);
        }, 5);
        AddHostFunc("message", a =>
        {
            if (Record(a, 1, PT.MESSAGE) is { } p)
                p.str = Str(a, 0);
        }, 3);
        AddHostFunc("callHostFunc", a =>
        {
            if (Record(a, 1, PT.CALLHOSTFUNC) is not { } p)
                return;
            p.str = Str(a, 0);
            // The list is created even when only the name is given, so parameters is empty rather
            // than null; the loop starts at 1 because argument 0 is the function name.
            p.parameters = [];
            for (var i = 1; i < a.Count; i++)
            {
                // Arguments go back to the interpreter after the call, so the property keeps copies of its own.
                var copy = new Variable();
                copy.CopyFrom(a[i]);
                p.parameters.Add(copy);
            }
        }, 3);
        AddHostFunc("parent", a =>
        {
            if (!Required(a, 1))
                return;
            // A string is looked up through GetObj, while any other argument has to hold a
            // GameObject. If neither yields an object, the call ends with error 3 and sets no
            // return value.
            var go = a[0].Type == Variable.VARTYPE.STRING ? GetObj(a[0].String)?.GameObject : Held(a, 0) as GameObject;
            if (go is null)
            {
                Fail();
                return;
            }

            MakeReturnValue(go.GetPath());
        }, 3);
        AddHostFunc("sound", a =>
        {
            if (Record(a, 1, PT.SOUND) is { } p)
                (p.str, p.flag) = (Str(a, 0), Flag(a, 1, false));
        }, 6);
        AddHostFunc("bgm", a =>
        {
            if (Record(a, 1, PT.BGM) is { } p)
                (p.str, p.value) = (Str(a, 0), Num(a, 1));
        }, 5);
        // Both numbers are read with Num, so the setup stamp does not zero them; a missing second
        // one is recorded as 0.
        AddHostFunc("volBgm", a =>
        {
            if (Record(a, 1, PT.VOLBGM) is { } p)
                p.vector = new Vector3(Num(a, 0), Num(a, 1), 0f);
        }, 5);
        AddHostFunc("feedback", a =>
        {
            if (Record(a, 1, PT.FEEDBACK) is { } p)
                p.str = Str(a, 0);
        }, 3);
        AddHostFunc("cameraOff", a =>
        {
            if (Record(a, 1, PT.CAMERAOFF) is { } p)
                p.flag = Flag(a, 0, false);
        }, 3);
    }

    // Records error 3 at level 1: the run goes on, the statement records nothing.
    private void Fail() => MakeError(SDef.SSERR_UNKNOWN, 1);

    /// <summary>
    /// Checks the number of arguments, not their types. A wrong type passes here and is turned into
    /// a default by the readers below.
    /// </summary>
    private bool Required(List<Variable> a, int count)
    {
        if (a.Count >= count)
            return true;
        Fail();
        return false;
    }

    /// <summary>
    /// A new property of <paramref name="type"/> on the current target, or none (and error 3) without a target or
    /// with fewer than <paramref name="required"/> arguments. At setup time it first saves the target's values of
    /// <paramref name="saveFilter"/> and logs <paramref name="setupError"/>.
    /// </summary>
    private Property? Record(List<Variable> a, int required, PT type, int saveFilter = 0, string? setupError = null)
    {
        // The test for a target comes first and short-circuits, so without one Required is not
        // called. Each failing call therefore reports error 3 once: here for the missing target,
        // or inside Required for missing arguments.
        if (_curParsingObj is not { } target || !Required(a, required))
        {
            if (_curParsingObj is null)
                Fail();
            return null;
        }

        if (AtSetup)
        {
            // GetObj is called only when there is something to save, so functions with a filter of
            // 0 do not look the target up here.
            if (saveFilter != 0)
                SaveObjTRS(GetObj(target.path), saveFilter);
            // Logging does not stop the call; the property is still recorded below.
            if (setupError is not null)
                Gale.Log.Error(setupError);
        }

        var p = new Property { type = type };
        // The property joins the list before the caller has filled it in. This works because
        // Property is handled by reference, and it means that list order is the order of the calls
        // in the script.
        target.properties.Add(p);
        return p;
    }

    private void Answer1(List<Variable> a, Func<float, float> f)
    {
        if (Required(a, 1))
            MakeReturnValue(f(Num(a, 0)));
    }

    /// <summary>A duration that is 0 under the setup stamp.</summary>
    private float Dur(List<Variable> a, int i) => AtSetup ? 0f : Num(a, i);

    /// <summary>
    /// A missing argument and one of the wrong type both read as 0 without an error, which is what
    /// lets optional trailing numbers be left out.
    /// </summary>
    private static float Num(List<Variable> a, int i) => i < a.Count && a[i].Type == Variable.VARTYPE.NUMBER ? (float)a[i].Number : 0f;

    /// <summary>
    /// For optional numbers where 0 would be a wrong guess, such as a radius or an end angle.
    /// </summary>
    private static float NumOr(List<Variable> a, int i, float def) => i < a.Count && a[i].Type == Variable.VARTYPE.NUMBER ? (float)a[i].Number : def;

    private static bool Flag(List<Variable> a, int i, bool def) => i < a.Count && a[i].Type == Variable.VARTYPE.BOOL ? a[i].Bool : def;

    private static string Str(List<Variable> a, int i) => i < a.Count && a[i].Type == Variable.VARTYPE.STRING ? a[i].String : string.Empty;

    /// <summary>
    /// Answers whatever object the script value wraps, or null, so callers test or cast it to the
    /// type they need.
    /// </summary>
    private static object? Held(List<Variable> a, int i) => i < a.Count && a[i].Type == Variable.VARTYPE.SCRIPTOBJECT ? a[i].Obj.obj : null;

    private Ease EaseName(List<Variable> a, int i) => i < a.Count && a[i].Type == Variable.VARTYPE.STRING ? ZEKUtil.StringToEnum<Ease>(a[i].String) : _defEase;

    /// <summary>An ease argument: a name gives the ease, a held curve replaces it; otherwise the default ease.</summary>
    private void ReadEase(List<Variable> a, int i, Property p, bool unsetByDefault = false)
    {
        if (i < a.Count && a[i].Type == Variable.VARTYPE.STRING)
        {
            p.ease = ZEKUtil.StringToEnum<Ease>(a[i].String);
            return;
        }

        // The curve is stored beside an ease, not instead of one: ease still gets the default, or
        // Unset when the caller asks for that.
        if (Held(a, i) is AnimationCurve curve)
        {
            p.curve = curve;
            p.ease = unsetByDefault ? Ease.Unset : _defEase;
            return;
        }

        // Unset is used only when the argument is truly absent. One that is present but neither a
        // string nor a curve still gives the default ease, even with unsetByDefault.
        p.ease = unsetByDefault && i >= a.Count ? Ease.Unset : _defEase;
    }
}
