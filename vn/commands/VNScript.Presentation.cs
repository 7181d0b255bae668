using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora;

// Layer, effect and camera commands, and the actor, dialog, menu and talk commands: each posts one event the canvas
// carries out; none waits except showMessenger.
public partial class VNScript
{
    private HOSTFUNC? PresentationHandlerOf(string name) => name switch
    {
        VNSDef.CMDFUNC_SHOWLAYER => ProcessCommand_showLayer,
        VNSDef.CMDFUNC_HIDELAYER => static a => PostHideSprite(a),
        VNSDef.CMDFUNC_MOVELAYER => static a =>
        {
            var e = ArgsPool.New<VNMoveLayerArgs>();
            e.layerName = TextAt(a, 0);
            e.pos = new Vector2(NumberAt(a, 1, 0f), NumberAt(a, 2, 0f));
            e.ease = EaseCodeAt(a, 3);
            e.duration = NumberAt(a, 4, 0f);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_ROTATELAYER => static a =>
        {
            var e = ArgsPool.New<VNRotateLayerArgs>();
            e.layerName = TextAt(a, 0);
            e.angle = NumberAt(a, 1, 0f);
            e.ease = EaseCodeAt(a, 2);
            e.duration = NumberAt(a, 3, 0f);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_SCALELAYER => static a =>
        {
            var e = ArgsPool.New<VNScaleLayerArgs>();
            e.layerName = TextAt(a, 0);
            e.scale = NumberAt(a, 1, 0f);
            e.ease = EaseCodeAt(a, 2);
            e.duration = NumberAt(a, 3, 0f);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_SHAKELAYER => static a =>
        {
            var e = ArgsPool.New<VNShakeLayerArgs>();
            e.layerName = TextAt(a, 0);
            e.strength = NumberAt(a, 1, 0f);
            e.vibrato = (int)NumberAt(a, 2, 0f);
            e.ease = EaseCodeAt(a, 3);
            e.duration = NumberAt(a, 4, 0f);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_CHANGELAYERCOLOR => static a =>
        {
            var e = ArgsPool.New<VNChangeLayerColorArgs>();
            e.layerName = TextAt(a, 0);
            e.color = new Color(NumberAt(a, 1, 0f), NumberAt(a, 2, 0f), NumberAt(a, 3, 0f), 1f);
            e.ease = EaseCodeAt(a, 4);
            e.duration = NumberAt(a, 5, 0f);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_RESETLAYERTRS => static a =>
        {
            var e = ArgsPool.New<VNResetLayerTRSArgs>();
            e.layerName = TextAt(a, 0);
            e.duration = NumberAt(a, 1, 0f);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_GAMEROOTCOLORTO => static a =>
        {
            var e = ArgsPool.New<VNGameRootColorToArgs>();
            e.color = ColorAt(a, 0);
            e.sec = NumberAt(a, 4, 0f);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_SCREENCOLORTO => static a =>
        {
            var e = ArgsPool.New<FadeColorArgs>();
            e.color = ColorAt(a, 0);
            e.duration = NumberAt(a, 4, 0f);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_QUAKE => static a =>
        {
            var e = ArgsPool.New<VNQuakeArgs>();
            e.strength = NumberAt(a, 0, 0f);
            e.sec = NumberAt(a, 1, 0f);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_VNCAMPAN => static a =>
        {
            var e = ArgsPool.New<VNCamPanArgs>();
            e.pos = new Vector2(NumberAt(a, 0, 0f), NumberAt(a, 1, 0f));
            e.ease = EaseCodeAt(a, 2);
            e.duration = NumberAt(a, 3, 0f);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_VNCAMZOOM => static a =>
        {
            var e = ArgsPool.New<VNCamZoomArgs>();
            e.zoom = NumberAt(a, 0, 0f);
            e.ease = EaseCodeAt(a, 1);
            e.duration = NumberAt(a, 2, 0f);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_BLUREFFECT => static a =>
        {
            var e = ArgsPool.New<VNBlurEffectArgs>();
            e.layerName = TextAt(a, 0);
            e.amount = NumberAt(a, 1, 0f);
            e.duration = NumberAt(a, 2, 0f);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_MOSAICEFFECT => static a =>
        {
            var e = ArgsPool.New<VNMosaicEffectArgs>();
            e.layerName = TextAt(a, 0);
            e.amount = NumberAt(a, 1, 0f);
            e.duration = NumberAt(a, 2, 0f);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_HSLEFFECT => static a =>
        {
            var e = ArgsPool.New<VNHSLEffectArgs>();
            e.layerName = TextAt(a, 0);
            if (a.Count >= 4)
            {
                e.hue = NumberAt(a, 1, 0f);
                e.saturation = NumberAt(a, 2, 0f);
                e.brightness = NumberAt(a, 3, 0f);
            }
            e.duration = NumberAt(a, 4, 0f);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_ZOOMBLUREFFECT => static a =>
        {
            var e = ArgsPool.New<VNZoomBlurEffectArgs>();
            e.layerName = TextAt(a, 0);
            e.amount = NumberAt(a, 1, 0f);
            e.center = new Vector2(NumberAt(a, 2, 0f), NumberAt(a, 3, 0f));
            e.samples = NumberAt(a, 4, 0f);
            e.duration = NumberAt(a, 5, 0f);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_RESETEFFECTS => static a =>
        {
            var e = ArgsPool.New<VNResetEffectsArgs>();
            e.layerName = TextAt(a, 0);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_ENABLEBACKLOGS => static a => VNFrame.EnableBacklogs = BoolAt(a, 0, false),
        VNSDef.CMDFUNC_SECTION => static a =>
        {
            var e = ArgsPool.New<VNSectionArgs>();
            e.sectionName = TextAt(a, 0);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_CREATEMENULAYER => ProcessCommand_createMenuLayer,
        VNSDef.CMDFUNC_CREATEDIALOGBOX => static a =>
        {
            var e = ArgsPool.New<VNCreateDialogBoxArgs>();
            e.dialogBoxPrefab = ObjAt(a, 0) as GameObject;
            e.actor = ObjAt(a, 1) as VNActor;
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_CREATEACTORPANEL => static a =>
        {
            var e = ArgsPool.New<VNCreateActorPanelArgs>();
            e.actorPanelPrefab = ObjAt(a, 0) as GameObject;
            e.actor = ObjAt(a, 1) as VNActor;
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_ACTORFADEIN => static a =>
        {
            var e = ArgsPool.New<VNActorFadeInArgs>();
            e.actor = ObjAt(a, 0) as VNActor;
            e.sec = NumberAt(a, 1, 0f);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_ACTORFADEOUT => static a =>
        {
            var e = ArgsPool.New<VNActorFadeOutArgs>();
            e.actor = ObjAt(a, 0) as VNActor;
            e.sec = NumberAt(a, 1, 0f);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_ACTORMOVE => static a =>
        {
            var ease = EaseNameAt(a, 4);
            var e = ArgsPool.New<VNActorMoveToArgs>();
            e.actor = ObjAt(a, 0) as VNActor;
            e.sec = NumberAt(a, 1, 0f);
            e.targetPos = new Vector2(NumberAt(a, 2, 0f), NumberAt(a, 3, 0f));
            e.easing = ease;
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_ACTORSCALE => static a =>
        {
            var ease = EaseNameAt(a, 3);
            var e = ArgsPool.New<VNActorScaleArgs>();
            e.actor = ObjAt(a, 0) as VNActor;
            e.sec = NumberAt(a, 1, 0f);
            e.scale = NumberAt(a, 2, 0f);
            e.easing = ease;
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_ACTORSHAKE => static a =>
        {
            var e = ArgsPool.New<VNActorShakeArgs>();
            e.actor = ObjAt(a, 0) as VNActor;
            e.sec = NumberAt(a, 1, 0f);
            e.shake = NumberAt(a, 2, 0f);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_ACTORSTATE => static a =>
        {
            var e = ArgsPool.New<VNActorStateArgs>();
            e.actor = ObjAt(a, 0) as VNActor;
            e.state = TextAt(a, 1);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_ACTORFLIPX => static a =>
        {
            var e = ArgsPool.New<VNActorFlipXArgs>();
            e.actor = ObjAt(a, 0) as VNActor;
            e.flipX = BoolAt(a, 1, false);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_SHOWCUSTOMUI => static a =>
        {
            var e = ArgsPool.New<VNShowUIObjectArgs>();
            e.groupUID = TextAt(a, 0);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_HIDECUSTOMUI => static a =>
        {
            var e = ArgsPool.New<VNHideUIObjectArgs>();
            e.groupUID = TextAt(a, 0);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_SHOWLABEL => static a =>
        {
            var e = ArgsPool.New<VNShowLabelArgs>();
            e.labelPrefab = ObjAt(a, 0) as GameObject;
            e.text = TextAt(a, 1);
            e.duration = NumberAt(a, 2, 0f);
            EventBus.Post(e);
        },
        VNSDef.CMDFUNC_HIDELABEL => static _ => EventBus.Post(ArgsPool.New<VNHideLabelArgs>()),
        VNSDef.CMDFUNC_SHOWMESSENGER => a => ShowMessenger(a).Forget(),
        VNSDef.CMDFUNC_HIDEMESSENGER => static _ => VNCanvas.HideMessenger(),
        VNSDef.CMDFUNC_TALKMSGTOMESSENGER => static a =>
        {
            var e = ArgsPool.New<VNTalkMsgToMessengerArgs>();
            e.enable = BoolAt(a, 0, false);
            EventBus.Post(e);
        },
        _ => null,
    };

    private void ProcessCommand_showLayer(List<Variable> a)
    {
        var layerName = TextAt(a, 0);
        Sprite? sprite = null;
        if (IsType(a, 1, Variable.VARTYPE.STRING))
            sprite = AssetLoader.LoadAsset<Sprite>(GetBindedString(a[1].String), true, ZEKExtDef.LOCALE.AUTO);
        else if (ObjAt(a, 1) is Sprite s)
            sprite = s;
        else if (ObjAt(a, 1) is Texture2D tex)
        {
            sprite = Sprite.Create(tex, new Rect(0, 0, tex.Width, tex.Height), Vector2.Zero);
            sprite.Name = tex.Name;
        }
        var transition = TransitionAt<VNSpriteLayer.TRANSITION>(a, 2);
        var e = ArgsPool.New<VNShowSpriteLayerArgs>();
        e.layerName = layerName;
        e.sprite = sprite;
        e.transition = transition;
        e.sec = NumberAt(a, 3, 0f);
        EventBus.Post(e);
    }

    private static void PostHideSprite(List<Variable> a)
    {
        var transition = TransitionAt<VNSpriteLayer.TRANSITION>(a, 1);
        var e = ArgsPool.New<VNHideSpriteLayerArgs>();
        e.layerName = TextAt(a, 0);
        e.transition = transition;
        e.sec = NumberAt(a, 2, 0f);
        EventBus.Post(e);
    }

    private void ProcessCommand_createMenuLayer(List<Variable> a)
    {
        var template = ObjAt(a, 0) as GameObject;
        if (!IsType(a, 1, Variable.VARTYPE.TABLE))
        {
            Gale.Log.Error("No Menu Table.");
            return;
        }
        var table = a[1];
        var items = new List<VNMenu.MenuItem>(table.MemberSize);
        for (var i = 0; i < table.MemberSize; i++)
        {
            var member = table.GetMemberValueFromIndex(i);
            if (member is null)
                continue;
            if (member.Type == Variable.VARTYPE.STRING)
                items.Add(new VNMenu.MenuItem { index = i, itemName = GetBindedString(member.String) });
            else if (member.Type == Variable.VARTYPE.SCRIPTOBJECT && member.Obj.obj is VNMenu.MenuItem source)
                items.Add(new VNMenu.MenuItem { index = source.index, itemName = GetBindedString(source.itemName), image = source.image });
        }
        var e = ArgsPool.New<VNCreateMenuLayerArgs>();
        e.menuItemPrefab = template;
        e.termOffset = NumberAt(a, 2, 0f);
        e.itemDelayOnShow = NumberAt(a, 3, 0f);
        e.itemDelayOnHide = NumberAt(a, 4, 0f);
        e.startXOffset = NumberAt(a, 5, 0f);
        e.startYOffset = NumberAt(a, 6, 0f);
        e.gamepadMode = BoolAt(a, 7, false);
        e.cancellable = BoolAt(a, 8, false);
        items.Sort(static (x, y) => x.index.CompareTo(y.index));
        e.menuItems = [.. items];
        EventBus.Post(e);
    }

    // Holds a pause handle while the canvas opens the messenger and always gives it back; a failure is logged.
    private async Task ShowMessenger(List<Variable> a)
    {
        var mockup = (ObjAt(a, 0) as GameObject)?.GetComponent<VNMessengerMockup>() ?? ObjAt(a, 0) as VNMessengerMockup;
        var newInstance = BoolAt(a, 1, false);
        var title = TextAt(a, 2);
        var user = TextAt(a, 3);
        var narration = TextAt(a, 4);
        var handle = Pause();
        try
        {
            if (mockup is null)
                throw new InvalidOperationException("no messenger object");
            await VNCanvas.ShowMessenger(mockup, newInstance, title, user, narration);
        }
        catch (Exception e)
        {
            Gale.Log.Error("Messenger failed. - " + e.Message);
        }
        finally
        {
            Resume(handle);
        }
    }

    private static Color ColorAt(List<Variable> a, int i) =>
        new(NumberAt(a, i, 0f), NumberAt(a, i + 1, 0f), NumberAt(a, i + 2, 0f), NumberAt(a, i + 3, 0f));

    // A whole-number ease code; a code outside the eases is linear.
    private static Ease EaseCodeAt(List<Variable> a, int i)
    {
        var code = (int)NumberAt(a, i, 0f);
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
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n))
            return (T)Enum.ToObject(typeof(T), n);
        if (Enum.TryParse<T>(text, false, out var value) && Enum.IsDefined(value) && !text.Contains(',', StringComparison.Ordinal))
            return value;
        throw new InvalidOperationException("Unknown transition: " + text);
    }
}
