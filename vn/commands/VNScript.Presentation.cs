/*
 * Maps a command name to the handler that carries it out. The usual handler lets an event class
 * read the script arguments and posts the result on EventBus, so the visible work happens in
 * whoever receives the event. Turning backlogs on or off sets a VNFrame property instead, and the
 * messenger commands call VNCanvas directly. Opening the messenger is asynchronous and runs
 * between Pause and Resume. The helpers at the end turn loosely typed arguments into colours,
 * eases and transitions.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora;

// Layer, effect and camera commands, and the actor, dialog, menu and talk commands: each posts one event the canvas
// carries out; none waits except showMessenger.
public partial class VNScript
{
    /// <summary>
    /// Returns null for a name it doesn't know, so the caller can tell that the command isn't
    /// handled here. A static lambda can't reach the interpreter instance; drop the modifier if a
    /// handler comes to need one of its members.
    /// </summary>
    private HOSTFUNC? PresentationHandlerOf(string name) => name switch
    {
        VNSDef.CMDFUNC_SHOWLAYER => a => EventBus.Post(VNShowSpriteLayerArgs.Read(Args(a))),
        VNSDef.CMDFUNC_HIDELAYER => a => EventBus.Post(VNHideSpriteLayerArgs.Read(Args(a))),
        VNSDef.CMDFUNC_MOVELAYER => a => EventBus.Post(VNMoveLayerArgs.Read(Args(a))),
        VNSDef.CMDFUNC_ROTATELAYER => a => EventBus.Post(VNRotateLayerArgs.Read(Args(a))),
        VNSDef.CMDFUNC_SCALELAYER => a => EventBus.Post(VNScaleLayerArgs.Read(Args(a))),
        VNSDef.CMDFUNC_SHAKELAYER => a => EventBus.Post(VNShakeLayerArgs.Read(Args(a))),
        VNSDef.CMDFUNC_CHANGELAYERCOLOR => a => EventBus.Post(VNChangeLayerColorArgs.Read(Args(a))),
        VNSDef.CMDFUNC_RESETLAYERTRS => a => EventBus.Post(VNResetLayerTRSArgs.Read(Args(a))),
        VNSDef.CMDFUNC_GAMEROOTCOLORTO => a => EventBus.Post(VNGameRootColorToArgs.Read(Args(a))),
        VNSDef.CMDFUNC_SCREENCOLORTO => static a =>
        {
            var e = ArgsPool.New<FadeColorArgs>();
            // The colour takes arguments 0 to 3, which is why the duration sits at index 4: (0, 0,
            // 0, 1, 0.5) fades to that colour with a duration of 0.5.
            e.color = ColorAt(a, 0);
            e.duration = NumberAt(a, 4, 0f);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_QUAKE => a => EventBus.Post(VNQuakeArgs.Read(Args(a))),
        VNSDef.CMDFUNC_VNCAMPAN => a => EventBus.Post(VNCamPanArgs.Read(Args(a))),
        VNSDef.CMDFUNC_VNCAMZOOM => a => EventBus.Post(VNCamZoomArgs.Read(Args(a))),
        VNSDef.CMDFUNC_BLUREFFECT => a => EventBus.Post(VNBlurEffectArgs.Read(Args(a))),
        VNSDef.CMDFUNC_MOSAICEFFECT => a => EventBus.Post(VNMosaicEffectArgs.Read(Args(a))),
        VNSDef.CMDFUNC_HSLEFFECT => a => EventBus.Post(VNHSLEffectArgs.Read(Args(a))),
        VNSDef.CMDFUNC_ZOOMBLUREFFECT => a => EventBus.Post(VNZoomBlurEffectArgs.Read(Args(a))),
        VNSDef.CMDFUNC_RESETEFFECTS => a => EventBus.Post(VNResetEffectsArgs.Read(Args(a))),
        VNSDef.CMDFUNC_ENABLEBACKLOGS => static a => VNFrame.EnableBacklogs = BoolAt(a, 0, false),
        VNSDef.CMDFUNC_SECTION => a => EventBus.Post(VNSectionArgs.Read(Args(a))),
        VNSDef.CMDFUNC_CREATEMENULAYER => a => PostIfRead(VNCreateMenuLayerArgs.Read(Args(a))),
        VNSDef.CMDFUNC_CREATEDIALOGBOX => a => EventBus.Post(VNCreateDialogBoxArgs.Read(Args(a))),
        VNSDef.CMDFUNC_CREATEACTORPANEL => a => EventBus.Post(VNCreateActorPanelArgs.Read(Args(a))),
        VNSDef.CMDFUNC_ACTORFADEIN => a => EventBus.Post(VNActorFadeInArgs.Read(Args(a))),
        VNSDef.CMDFUNC_ACTORFADEOUT => a => EventBus.Post(VNActorFadeOutArgs.Read(Args(a))),
        VNSDef.CMDFUNC_ACTORMOVE => a => EventBus.Post(VNActorMoveToArgs.Read(Args(a))),
        VNSDef.CMDFUNC_ACTORSCALE => a => EventBus.Post(VNActorScaleArgs.Read(Args(a))),
        VNSDef.CMDFUNC_ACTORSHAKE => a => EventBus.Post(VNActorShakeArgs.Read(Args(a))),
        VNSDef.CMDFUNC_ACTORSTATE => a => EventBus.Post(VNActorStateArgs.Read(Args(a))),
        VNSDef.CMDFUNC_ACTORFLIPX => a => EventBus.Post(VNActorFlipXArgs.Read(Args(a))),
        VNSDef.CMDFUNC_SHOWCUSTOMUI => a => EventBus.Post(VNShowUIObjectArgs.Read(Args(a))),
        VNSDef.CMDFUNC_HIDECUSTOMUI => a => EventBus.Post(VNHideUIObjectArgs.Read(Args(a))),
        VNSDef.CMDFUNC_SHOWLABEL => a => EventBus.Post(VNShowLabelArgs.Read(Args(a))),
        VNSDef.CMDFUNC_HIDELABEL => static _ => EventBus.Post(ArgsPool.New<VNHideLabelArgs>()),
        VNSDef.CMDFUNC_SHOWMESSENGER => a => ShowMessenger(a).Forget(),
        VNSDef.CMDFUNC_HIDEMESSENGER => static _ => VNCanvas.HideMessenger(),
        VNSDef.CMDFUNC_TALKMSGTOMESSENGER => a => EventBus.Post(VNTalkMsgToMessengerArgs.Read(Args(a))),
        _ => null,
    };

    /// <summary>
    /// For events whose Read may yield null: nothing is posted then, and the command ends without
    /// effect.
    /// </summary>
    private static void PostIfRead<T>(T? e)
        where T : MessageReceiver.Args
    {
        if (e != null)
            EventBus.Post(e);
    }

    // Holds a pause handle while the canvas opens the messenger and always gives it back; a failure is logged.
    private async Task ShowMessenger(List<Variable> a)
    {
        // Accepts either a GameObject carrying the component or the component itself; anything
        // else, or a GameObject without it, leaves null for the check below.
        var mockup = (ObjAt(a, 0) as GameObject)?.GetComponent<VNMessengerMockup>() ?? ObjAt(a, 0) as VNMessengerMockup;
        var newInstance = BoolAt(a, 1, false);
        var title = TextAt(a, 2);
        var user = TextAt(a, 3);
        var narration = TextAt(a, 4);
        // Runs before the first await, so the pause is already in place when the command handler
        // returns to the interpreter.
        var handle = Pause();
        try
        {
            // Thrown inside the try so that a wrong argument takes the same path as a failed
            // opening: logged, then resumed.
            if (mockup is null)
                throw new InvalidOperationException("no messenger object");
            await VNCanvas.ShowMessenger(mockup, newInstance, title, user, narration);
        }
        catch (Exception e)
        {
            // Ends the exception here, since the caller forgets the task and doesn't await its
            // outcome.
            Gale.Log.Error("Messenger failed. - " + e.Message, e);
        }
        finally
        {
            Resume(handle);
        }
    }

    /// <summary>
    /// Reads four consecutive arguments starting at i, in the order of the Color constructor, so
    /// the next free argument is i + 4.
    /// </summary>
    private static Color ColorAt(List<Variable> a, int i) =>
        new(NumberAt(a, i, 0f), NumberAt(a, i + 1, 0f), NumberAt(a, i + 2, 0f), NumberAt(a, i + 3, 0f));

    // A whole-number ease code; a code outside the eases is linear.
    private static Ease EaseCodeAt(List<Variable> a, int i)
    {
        // The cast drops the fraction, so 2.9 counts as code 2.
        var code = (int)NumberAt(a, i, 0f);
        // Both bounds are inclusive, so Unset itself passes through. The check relies on Unset and
        // Curve enclosing the accepted codes; an ease numbered beyond Curve would turn into
        // Linear.
        return code is >= (int)Ease.Unset and <= (int)Ease.Curve ? (Ease)code : Ease.Linear;
    }

    // An ease by its exact name or a whole number; anything else is an authoring error.
    private static Ease EaseNameAt(List<Variable> a, int i)
    {
        var text = TextAt(a, i);
        if (Eases.TryParseExact(text, out var ease))
            return ease;
        throw new InvalidOperationException("Unknown ease: " + text);
    }

    // A transition by its exact value name or a decimal number; anything else is an authoring error.
    private static T TransitionAt<T>(List<Variable> a, int i)
        where T : struct, Enum
    {
        var text = TextAt(a, i);
        // Numbers are tried first and converted without a check against the members of T, unlike
        // names.
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n))
            return (T)Enum.ToObject(typeof(T), n);
        // Enum.TryParse also takes comma-separated names and combines their values, which could
        // land on a defined member; the comma test rejects such text. Matching is case-sensitive.
        if (Enum.TryParse<T>(text, false, out var value) && Enum.IsDefined(value) && !text.Contains(',', StringComparison.Ordinal))
            return value;
        throw new InvalidOperationException("Unknown transition: " + text);
    }
}
