/*
 * Gives scripts screen fades and transitions, text formatting, the locale name and trigonometry.
 * The visual commands draw nothing themselves: they fill an argument object and post it on the
 * EventBus, and the script does not pause for the effect. Door and swipe commands turn their
 * arguments and direction into one concrete argument class, then share PostTransition. The
 * remaining commands compute a value and return it at once.
 */
using System.Globalization;
using Gale;
using ZEK.Script;

namespace ZEK.GaleExt;

public partial class SimpleScriptGale
{
    /// <summary>
    /// Pi / 180, since scripts give angles in degrees and MathF takes radians: 90 becomes about
    /// 1.5708, whose sine is 1.
    /// </summary>
    private const float DEG2RAD = 0.017453292f;

    private void RegisterScreenCommands()
    {
        AddHostFunc(SExtDef.CMDFUNC_FADEIN, static a => PostFade<FadeInArgs>(a), 1);
        AddHostFunc(SExtDef.CMDFUNC_FADEOUT, static a => PostFade<FadeOutArgs>(a), 1);
        AddHostFunc(SExtDef.CMDFUNC_FADECOLOR, static a =>
        {
            var args = ArgsPool.New<FadeColorArgs>();
            args.duration = NumberAt(a, 0, 0f);
            // Missing components are 1, so a call with only a duration asks for opaque white.
            args.color = new Color(NumberAt(a, 1, 1f), NumberAt(a, 2, 1f), NumberAt(a, 3, 1f), NumberAt(a, 4, 1f));
            EventBus.Post(args);
        }, 5);
        AddHostFunc(SExtDef.CMDFUNC_WHITEIN, static a => PostFade<WhiteInArgs>(a), 1);
        AddHostFunc(SExtDef.CMDFUNC_WHITEOUT, static a => PostFade<WhiteOutArgs>(a), 1);
        AddHostFunc(SExtDef.CMDFUNC_TRANSITIONDOORIN, static a => ProcessCommand_door(a, true), 12);
        AddHostFunc(SExtDef.CMDFUNC_TRANSITIONDOOROUT, static a => ProcessCommand_door(a, false), 12);
        AddHostFunc(SExtDef.CMDFUNC_TRANSITIONSWIPEIN, static a => ProcessCommand_swipe(a, true), 12);
        AddHostFunc(SExtDef.CMDFUNC_TRANSITIONSWIPEOUT, static a => ProcessCommand_swipe(a, false), 12);
        // The high limit leaves room for as many values as a format may need.
        AddHostFunc(SExtDef.CMDFUNC_FMT, ProcessCommand_fmt, 999);
        // Fills in text ids and variables only; numbered places such as {0} belong to fmt.
        AddHostFunc(SExtDef.CMDFUNC_FMTVAR, a => MakeReturnValue(GetBindedString(TextAt(a, 0))), 1);
        AddHostFunc(SExtDef.CMDFUNC_LOCALESTR, _ => MakeReturnValue(TextPack.ConvertLocaleToString(TextPack.SystemLocale)), 0);
        AddHostFunc(SExtDef.CMDFUNC_SIN, a => MakeReturnValue((double)MathF.Sin(NumberAt(a, 0, 0f) * DEG2RAD)), 2);
        AddHostFunc(SExtDef.CMDFUNC_COS, a => MakeReturnValue((double)MathF.Cos(NumberAt(a, 0, 0f) * DEG2RAD)), 2);
        AddHostFunc(SExtDef.CMDFUNC_TAN, a => MakeReturnValue((double)MathF.Tan(NumberAt(a, 0, 0f) * DEG2RAD)), 2);
    }

    /// <summary>
    /// The type argument alone tells the four fades apart; they share the single argument, a
    /// duration that defaults to 0.
    /// </summary>
    private static void PostFade<T>(List<Variable> a)
        where T : FadeArgs, new()
    {
        var args = ArgsPool.New<T>();
        args.duration = NumberAt(a, 0, 0f);
        EventBus.Post(args);
    }

    private static void ProcessCommand_door(List<Variable> a, bool inward)
    {
        // The ease is read first, so a bad ease name fails whatever the rest says.
        var ease = TransitionEase(a);
        // Argument 0 true picks the VDoor classes, false or missing the HDoor ones; the default
        // arm is the pair (false, false).
        switch (BoolAt(a, 0, false), inward)
        {
            case (true, true):
                PostTransition<VDoorInArgs>(a, ease);
                break;
            case (true, false):
                PostTransition<VDoorOutArgs>(a, ease);
                break;
            case (false, true):
                PostTransition<HDoorInArgs>(a, ease);
                break;
            default:
                PostTransition<HDoorOutArgs>(a, ease);
                break;
        }
    }

    private static void ProcessCommand_swipe(List<Variable> a, bool inward)
    {
        // Read before the direction, so a bad ease name fails even when the direction matches no
        // case.
        var ease = TransitionEase(a);
        // 0 to 3 are left, right, up and down. The number is cut to a whole one, so 1.9 is right;
        // a missing one is left, and any other number posts nothing.
        switch ((int)NumberAt(a, 0, 0f), inward)
        {
            case (0, true):
                PostTransition<SwipeLeftInArgs>(a, ease);
                break;
            case (0, false):
                PostTransition<SwipeLeftOutArgs>(a, ease);
                break;
            case (1, true):
                PostTransition<SwipeRightInArgs>(a, ease);
                break;
            case (1, false):
                PostTransition<SwipeRightOutArgs>(a, ease);
                break;
            case (2, true):
                PostTransition<SwipeUpInArgs>(a, ease);
                break;
            case (2, false):
                PostTransition<SwipeUpOutArgs>(a, ease);
                break;
            case (3, true):
                PostTransition<SwipeDownInArgs>(a, ease);
                break;
            case (3, false):
                PostTransition<SwipeDownOutArgs>(a, ease);
                break;
        }
    }

    // Posted as its own class: the bus delivers to the handlers of the exact class only.
    private static void PostTransition<T>(List<Variable> a, Ease ease)
        where T : ScreenTransitionArgs, new()
    {
        // Arguments 1 to 6 are duration, sprite, red, green, blue and ease. A value that is no
        // sprite becomes null, missing colour parts are 1, and alpha is always 1.
        var args = new T
        {
            duration = NumberAt(a, 1, 0f),
            sprite = ObjAt(a, 2) as Sprite,
            color = new Color(NumberAt(a, 3, 1f), NumberAt(a, 4, 1f), NumberAt(a, 5, 1f), 1f),
            ease = ease,
        };
        EventBus.Post(args);
    }

    // The exact member name of the ease set, or a number naming its value; anything else fails the command.
    private static Ease TransitionEase(List<Variable> a)
    {
        if (!Has(a, 6))
            return Ease.Linear;
        if (a[6].Type == Variable.VARTYPE.NUMBER)
            return (Ease)(int)a[6].Number;
        var name = a[6].ToString();
        // The match is case-sensitive, so "Linear" passes and "linear" throws. Enum.TryParse also
        // accepts a number written as text.
        return Enum.TryParse<Ease>(name, false, out var ease)
            ? ease
            : throw new ArgumentException("Screen transition: \"" + name + "\" is no ease.");
    }

    private void ProcessCommand_fmt(List<Variable> a)
    {
        // The first argument may be a text id, in which case the pack's text serves as the format.
        var format = SimpleTextPack.GetText(TextAt(a, 0));
        // Values of other kinds are skipped, so the later ones move up a place.
        var values = new List<object?>(a.Count);
        // Starts at 1 because argument 0 is the format, so argument 1 fills {0}. If the middle one
        // of three values is skipped, the third fills {1}.
        for (var i = 1; i < a.Count; i++)
        {
            if (TryHostValue(a[i], false, out var value))
                values.Add(value);
        }

        // The invariant culture keeps the decimal point the same in every locale. A place number
        // with no value left for it makes string.Format throw.
        MakeReturnValue(string.Format(CultureInfo.InvariantCulture, format, [.. values]));
    }
}
