using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora;

// Popup, toast, indicator and permission commands. A popup command returns at once; its routine holds one pause
// handle until the popup's task ends, whatever happens, and leaves the answer in "__defaultPopupRetVar__".
public partial class VNScript
{
    private HOSTFUNC? PopupHandlerOf(string name) => name switch
    {
        VNSDef.CMDFUNC_POPUP => ProcessCommand_popup,
        VNSDef.CMDFUNC_CTXPOPUP => ProcessCommand_ctxPopup,
        VNSDef.CMDFUNC_TUTORIALPOPUP => ProcessCommand_tutorialPopup,
        VNSDef.CMDFUNC_INPUTPROMPT => ProcessCommand_inputPrompt,
        VNSDef.CMDFUNC_SHOWINDICATOR => static a => VNCanvas.ShowIndicator(ObjAt(a, 0) as GameObject),
        VNSDef.CMDFUNC_CLOSEINDICATOR => static _ => VNCanvas.CloseIndicator(),
        VNSDef.CMDFUNC_CLOSEALLPOPUPS => static _ => VNCanvas.CloseAllPopups(),
        VNSDef.CMDFUNC_ENABLEOVERLAPPOPUPS => static a => VNCanvas.EnablePopupOverlapping = BoolAt(a, 0, false),
        VNSDef.CMDFUNC_TOAST => ProcessCommand_toast,
        VNSDef.CMDFUNC_CLEARTOASTS => static _ => ToastCanvas.ClearMsgs(false),
        VNSDef.CMDFUNC_REQUESTPERMISSIONS => ProcessCommand_requestPermissions,
        VNSDef.CMDFUNC_SHOWTOOLTIP => static a => Tooltip.Create(TextAt(a, 0), ObjAt(a, 2) as GameObject, TextAt(a, 3), TextAt(a, 4),
            ObjAt(a, 5) as Sprite, ObjAt(a, 6) as FlipBook, BoolAt(a, 1, false)),
        VNSDef.CMDFUNC_HIDETOOLTIP => static a => Tooltip.Close(TextAt(a, 0)),
        VNSDef.CMDFUNC_SHOWCIRCULARMASK => ProcessCommand_showCircularMask,
        VNSDef.CMDFUNC_HIDECIRCULARMASK => static a => VNCanvas.HideCircluarMask(NumberAt(a, 0, 0f), BoolAt(a, 1, false), BoolAt(a, 2, false),
            EaseCodeAt(a, 3)),
        _ => null,
    };

    private void ProcessCommand_popup(List<Variable> a)
    {
        var template = ObjAt(a, 0) as GameObject;
        var title = GetBindedString(TextAt(a, 1));
        var content = GetBindedString(TextAt(a, 2));
        var imageKey = IsType(a, 3, Variable.VARTYPE.STRING) ? GetBindedString(a[3].String) : "";
        var image = ObjAt(a, 3) as Sprite;
        var style = (int)NumberAt(a, 4, 0f);
        var parameter = GetBindedString(TextAt(a, 5));
        VNCanvas.HideDialogBoxWhenPopup = BoolAt(a, 6, false);
        template ??= style switch
        {
            (int)VNPopupLayer.STYLE.OKCANCEL => image ? VNCanvas.ConfirmWithImagePopup : VNCanvas.ConfimmPopup,
            (int)VNPopupLayer.STYLE.OK => image ? VNCanvas.AlertWithImagePopup : VNCanvas.AlertOrStock(title),
            _ => null,
        };
        ShowPopup(template, title, content, image, imageKey, (VNPopupLayer.STYLE)style, parameter).Forget();
    }

    private void ProcessCommand_ctxPopup(List<Variable> a)
    {
        var template = ObjAt(a, 0) as GameObject;
        var context = ObjAt(a, 1);
        VNCanvas.HideDialogBoxWhenPopup = BoolAt(a, 2, false);
        ShowCtxPopup(template, context).Forget();
    }

    private void ProcessCommand_tutorialPopup(List<Variable> a)
    {
        VNCanvas.HideDialogBoxWhenPopup = BoolAt(a, 4, false);
        var content = ObjAt(a, 1) as TutorialContent ?? throw new ArgumentException("tutorialPopup: the second argument must be a tutorial content.");
        var id = content.Name;
        if (VNFrame.IsTutorialReaded(id))
            return;
        ShowTutoPopup(ObjAt(a, 0) as GameObject, content.ToPopupContext(BoolAt(a, 2, false), NumberAt(a, 3, 0f)), id).Forget();
    }

    private void ProcessCommand_inputPrompt(List<Variable> a)
    {
        VNCanvas.HideDialogBoxWhenPopup = BoolAt(a, 3, false);
        InputPrompt(TextAt(a, 0), TextAt(a, 1), (int)NumberAt(a, 2, 0f)).Forget();
    }

    // (block, at screen position, actor, camera, x, y, radius, duration, screen rgba, mask rgba, ease)
    private static void ProcessCommand_showCircularMask(List<Variable> a)
    {
        var block = BoolAt(a, 0, false);
        var pos = new Vector2(NumberAt(a, 4, 0f), NumberAt(a, 5, 0f));
        var radius = NumberAt(a, 6, 0f);
        var duration = NumberAt(a, 7, 0f);
        var screen = new Color(NumberAt(a, 8, 0f), NumberAt(a, 9, 0f), NumberAt(a, 10, 0f), NumberAt(a, 11, 0f));
        var hole = new Color(NumberAt(a, 12, 0f), NumberAt(a, 13, 0f), NumberAt(a, 14, 0f), NumberAt(a, 15, 0f));
        var ease = EaseCodeAt(a, 16);
        if (BoolAt(a, 1, false))
        {
            VNCanvas.ShowCircluarMask(block, pos, radius, duration, ease);
        }
        else
        {
            var actor = ObjAt(a, 2) as VNActor;
            var target = GetGameObjectWithActor(actor);
            if (target == null)
                Gale.Log.Error("No game object : " + (actor ? actor!.Name : ""));
            var camera = (ObjAt(a, 3) as GameObject)?.GetComponent<Gale.Camera>() ?? ObjAt(a, 3) as Gale.Camera;
            VNCanvas.ShowCircluarMask(block, target, pos, radius, duration, ease, camera);
        }
        VNCanvas.SetCircularMaskColor(screen, hole, duration, ease);
    }

    private void ProcessCommand_toast(List<Variable> a)
    {
        var color = new Color(NumberAt(a, 1, 1f), NumberAt(a, 2, 1f), NumberAt(a, 3, 1f), 1f);
        ToastCanvas.AddMsg(GetBindedString(TextAt(a, 0)), color);
    }

    // Yields true only when the whole request finished within the call (everything already granted).
    private void ProcessCommand_requestPermissions(List<Variable> a)
    {
        var names = new List<string>();
        if (IsType(a, 0, Variable.VARTYPE.TABLE))
        {
            for (int i = 0; i < a[0].MemberSize; i++)
                names.Add(a[0].GetMemberValueFromIndex(i)?.ToString() ?? "");
        }
        // A second argument that is not a text asks for no explaining popup.
        var popup = IsType(a, 1, Variable.VARTYPE.STRING) ? a[1].String : null;
        var request = VNNative.RequestAndroidPermissions([.. names], popup);
        // Read only once it has finished, so nothing blocks.
#pragma warning disable RS0030
        var granted = request.IsCompletedSuccessfully && request.Result;
#pragma warning restore RS0030
        if (!request.IsCompleted)
            request.Forget();
        MakeReturnValue(granted);
    }

    private async Task ShowPopup(GameObject? template, string title, string content, Sprite? image, string imageKey,
        VNPopupLayer.STYLE style, string parameter)
    {
        await HoldingForAnswer(async () =>
        {
            var shown = image;
            // An empty key means no picture, not an asset named "".
            if (!shown && imageKey.Length > 0)
                shown = await AssetLoader.LoadAssetAsync<Sprite>(imageKey, false, ZEKExtDef.LOCALE.AUTO);
            return await VNCanvas.ShowPopup(template, title, content, shown, style, parameter) == PopupManager.RESULT.OK;
        });
    }

    private Task<bool> ShowCtxPopup(GameObject? template, object? context) =>
        HoldingForAnswer(async () => await VNCanvas.ShowPopup(template, context) == PopupManager.RESULT.OK);

    // A failing prompt leaves "" for the answer.
    private async Task InputPrompt(string title, string defaultText, int maxLength)
    {
        var handle = Pause();
        var text = "";
        try
        {
            text = await VNCanvas.ShowInputPrompt(title, defaultText, maxLength, false);
        }
        catch (Exception e)
        {
            Gale.Log.Error("The story input prompt failed: " + e.Message);
        }
        finally
        {
            Resume(handle);
            if (IsRunning)
            {
                var v = CreateVariable();
                v.String = text;
                SetPopupAnswer(v);
            }
        }
    }

    private async Task ShowTutoPopup(GameObject? template, TutorialPopup.Contents contents, string id)
    {
        if (await ShowCtxPopup(template, contents))
            VNFrame.TutorialComplete(id);
    }

    /// <summary>
    /// Pauses the script while the popup is open and stores its answer for the opening function; a failing popup
    /// logs, leaves false and still lets the script go on. Answers whether the popup completed.
    /// </summary>
    private async Task<bool> HoldingForAnswer(Func<Task<bool>> popup)
    {
        var handle = Pause();
        var ok = false;
        var completed = false;
        try
        {
            ok = await popup();
            completed = true;
        }
        catch (Exception e)
        {
            Gale.Log.Error("The story popup failed: " + e.Message);
        }
        finally
        {
            Resume(handle);
            SetPopupAnswer(ok);
        }
        return completed;
    }

    private void SetPopupAnswer(bool ok)
    {
        if (!IsRunning)
            return;
        var v = CreateVariable();
        v.Bool = ok;
        SetPopupAnswer(v);
    }

    // The answer goes to the story's own frame: a popup that ends at once answers while its command still runs in
    // the interpreter's temporary frame, which is gone when the command returns. A second popup in the same
    // function replaces the first answer rather than being refused as a duplicate.
    private void SetPopupAnswer(Variable v)
    {
        var locals = GetCallerCallInfo().localVariables;
        if (locals.TryGetValue(VNDef.RESERVED_POPUPRETVAR, out var kept))
        {
            kept.CopyFrom(v);
            ReleaseValue(v);
            return;
        }
        locals[VNDef.RESERVED_POPUPRETVAR] = v;
    }
}
