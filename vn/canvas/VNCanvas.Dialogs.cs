using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

// Dialog lines and actor panels: which box shows a line, the line's voice, and the speaker's panel in front.
public partial class VNCanvas
{
    private const float SAMEPOSITIONDISTANCE = 1.0f;

    private readonly List<VNDialogBox> _dialogBoxes = [];
    private readonly List<VNActorPanel> _actorPanels = [];
    private VNActor? _prevDialogActor;
    private string? _prevMsgAudioClipName;
    private Tween _stopSaying;
    // Lines apply in posting order, whatever order their voices finish loading in.
    private Task _lineChain = Task.CompletedTask;
    // The line on screen as the story wrote it (its pieces, when continued), so a language switch can show it again.
    private VNDialogBox? _shownBox;
    private VNActor? _shownActor;
    private string _shownRawName = "";
    private readonly List<string> _shownRawTexts = [];
    // The box of the last line of the talk that just ended, and the one a menu brought back: a choice that follows a
    // talk keeps its question readable under the choices. A talk that closed its box itself leaves none.
    private bool _talkShowedLine;
    private VNDialogBox? _questionBox;
    private VNDialogBox? _menuBox;

    public IReadOnlyList<VNDialogBox> DialogBoxes => _dialogBoxes;

    public IReadOnlyList<VNActorPanel> ActorPanels => _actorPanels;

    /// <summary>Shows one line in its box, with its voice, and brings the speaker's panel forward.</summary>
    public Task MsgToDialog(VNTalkMessageArgs args)
    {
        // A line's voice, under its text id, is optional: most lines have none.
        var load = string.IsNullOrEmpty(args.rawTxt)
            ? Task.FromResult<AudioClip?>(null)
            : AssetLoader.TryLoadAssetAsync<AudioClip>(args.rawTxt, true, VNFrame.Setting.voiceLocale);
        return MsgToDialogWith(args, load);
    }

    /// <summary>Shows one line whose voice comes from <paramref name="voice"/>, after every line posted before it.</summary>
    internal Task MsgToDialogWith(VNTalkMessageArgs args, Task<AudioClip?> voice)
    {
        var line = new Line(args.actor, args.name, args.txt, args.rawName, args.rawTxt, args.conti, args.sayingAnimation);
        var task = ApplyLine(line, voice, _lineChain);
        _lineChain = task;
        return task;
    }

    /// <summary>Runs a talk action on the panel of the message's actor; nothing without a panel or such an action.</summary>
    public void ActionToActorPanel(VNTalkActionArgs args)
    {
        if (PanelOf(args.actor) is { } panel && _actionFuncs.TryGetValue(args.action, out var func))
            func(panel, args.param, args.sec);
    }

    /// <summary>Shows the actor's panel at once (making it from the default template when it has none).</summary>
    public void RunActor(VNActor? actor, Action<VNActorPanel>? onSelected, Action<VNActorPanel>? onDeselected)
    {
        if (actor is null)
            return;
        VNActorPanel? own = null;
        foreach (var p in _actorPanels)
        {
            if (p.actor is { } a && a.UID == actor.UID)
            {
                own = p;
                break;
            }
        }
        own ??= CreateActorPanel(_defaultActorPanelPrefab, actor);
        for (var i = 0; i < _actorPanels.Count; i++)
        {
            var panel = _actorPanels[i];
            if (ReferenceEquals(panel, own))
            {
                panel.Show(0f);
                onSelected?.Invoke(panel);
            }
            else if (onDeselected is not null && actor.mode != VNActor.MODE.NONE)
            {
                onDeselected(panel);
            }
        }
    }

    /// <summary>The actor's panel, moved in front when it exists, else made from the template below the actors layer.</summary>
    public VNActorPanel? CreateActorPanel(GameObject? prefab, VNActor? actor)
    {
        if (PanelOf(actor) is { } existing)
        {
            existing.Transform.MoveToLast();
            return existing;
        }
        if (actor is null || _actorsLayer is null || AssetLoader.Instantiate(prefab) is not { } go)
            return null;
        go.Name = actor.Name;
        var panel = go.GetComponent<VNActorPanel>() ?? go.AddComponent<VNActorPanel>();
        panel.SetActor(actor);
        var pos = ConvertPos(new Vector2(0f, -0.5f));
        go.Transform.SetParent(_actorsLayer.Transform, false);
        go.Transform.LocalPosition = new Vector3(pos.x, pos.y, 0f);
        _actorPanels.Add(panel);
        go.SetActive(false);
        return panel;
    }

    /// <summary>Hides at once every other panel standing within 1.0 of the panel.</summary>
    public void HideActorsOnSamePosition(VNActorPanel panel)
    {
        if (!autoHideActorOnSamePosition)
            return;
        var p = panel.Transform.Position;
        foreach (var other in _actorPanels)
        {
            if (ReferenceEquals(other, panel))
                continue;
            var o = other.Transform.Position;
            if (MathF.Abs(o.x - p.x) <= SAMEPOSITIONDISTANCE && MathF.Abs(o.y - p.y) <= SAMEPOSITIONDISTANCE && MathF.Abs(o.z - p.z) <= SAMEPOSITIONDISTANCE)
                other.Hide(0f);
        }
    }

    /// <summary>Destroys the dialog boxes and actor panels of the cut.</summary>
    public void ClearDialogsAndActors()
    {
        _shownBox = null;
        (_questionBox, _menuBox, _talkShowedLine) = (null, null, false);
        _shownRawTexts.Clear();
        if (_dialogLayer is { } dl)
        {
            dl.Transform.DestroyChildren(false, false);
            _dialogBoxes.Clear();
        }
        if (_actorsLayer is { } al)
        {
            al.Transform.DestroyChildren(false, false);
            _actorPanels.Clear();
        }
    }

    /// <summary>Releases the previous line's voice.</summary>
    public void ReleasePrevMsgSnd()
    {
        if (!string.IsNullOrEmpty(_prevMsgAudioClipName))
            AssetLoader.ReleaseAsset<AudioClip>(_prevMsgAudioClipName);
    }

    /// <summary>
    /// Makes the actor's dialog box unless it exists. An actor without a box template of its own speaks in the common
    /// box, so its request makes or finds the common box.
    /// </summary>
    public VNDialogBox? CreateDialogBox(GameObject? prefab, VNActor? actor)
    {
        if (prefab is null || _dialogLayer is null)
            return null;
        var uid = actor is { DialogBoxPrefab: not null } ? actor.UID : "";
        if (BoxOf(uid) is not null)
            return null;
        if (AssetLoader.Instantiate(prefab) is not { } go)
            return null;
        go.Name = "Dialog_" + uid;
        var box = go.GetComponent<VNDialogBox>() ?? go.AddComponent<VNDialogBox>();
        box.characterUID = uid;
        go.Transform.SetParent(_dialogLayer.Transform, false);
        go.SetActive(false);
        _dialogBoxes.Add(box);
        return box;
    }

    private async Task ApplyLine(Line line, Task<AudioClip?> load, Task previous)
    {
        AudioClip? clip = null;
        try
        {
            clip = await load;
        }
        catch (Exception)
        {
            // A voice that fails to load is a line without voice.
        }
        try
        {
            await previous;
        }
        catch (Exception)
        {
            // An earlier line's failure does not hold this one back.
        }
        if (!IsAlive)
            return;
        var audioSec = clip is { } c ? c.Length : 0f;
        if (_stopSaying.IsActive)
            _stopSaying.Kill();
        _stopSaying = default;
        if (audioSec > 0f)
            _stopSaying = Tweens.DelayedCall(audioSec, static () => EventBus.Post(ArgsPool.New<VNStopSayingArgs>()));

        // A line without actor goes to the common box and changes no panel.
        var actor = line.Actor;
        var chosen = actor is { DialogBoxPrefab: not null } ? BoxOf(actor.UID) : BoxOf("");
        foreach (var box in _dialogBoxes)
        {
            if (!ReferenceEquals(box, chosen))
            {
                box.Hide();
                continue;
            }
            box.Show();
            if (line.Conti && actor is not null && ReferenceEquals(_prevDialogActor, actor))
            {
                box.AddText(line.Txt, audioSec);
            }
            else
            {
                _prevDialogActor = actor;
                box.ShowText(actor, line.Name, line.Txt, audioSec);
                (_shownBox, _shownActor, _shownRawName) = (box, actor, line.RawName);
                _shownRawTexts.Clear();
            }
            _shownRawTexts.Add(line.RawTxt);
            _talkShowedLine = true;
        }
        if (actor is not null)
        {
            if (line.SayingAnimation)
                PanelOf(actor)?.Saying();
            var spoken = clip;
            RunActor(actor, panel =>
            {
                if (actor.mode != VNActor.MODE.NONE)
                    HideActorsOnSamePosition(panel);
                panel.Active();
                panel.PlaySound(spoken, 1f);
            }, static other => other.Deactive());
        }
        ReleasePrevMsgSnd();
        _prevMsgAudioClipName = line.RawTxt;
    }

    /// <summary>
    /// Shows the line on screen again in the text packs' current language (after a language switch), the
    /// placeholders taking the variables' values as they are now.
    /// </summary>
    public void RetitleShownLine()
    {
        if (_shownBox is not { IsAlive: true } box || VNScriptController.Script is not { } script)
            return;
        var text = new System.Text.StringBuilder();
        for (var i = 0; i < _shownRawTexts.Count; i++)
            text.Append(script.GetBindedString(_shownRawTexts[i]));
        box.Retitle(_shownActor, script.GetBindedString(_shownRawName), text.ToString());
    }

    // A talk starts in posting order too, after the lines of the one before it.
    private async Task StartTalkAfter(Task previous)
    {
        await Settled(previous);
        (_talkShowedLine, _questionBox) = (false, null);
    }

    // Shows the ended talk's last line again under a menu, once that talk has ended; one menu takes it.
    private async Task ShowQuestionAfter(Task previous)
    {
        await Settled(previous);
        if (!IsAlive)
            return;
        var box = _questionBox;
        (_questionBox, _talkShowedLine) = (null, false);
        if (box is not { IsAlive: true })
            return;
        box.Show();
        _menuBox = box;
    }

    // The menu closed: its question goes with it, unless a line has taken the box meanwhile.
    private void HideQuestion()
    {
        if (_menuBox is { IsAlive: true } box && !_talkShowedLine)
            box.Hide();
        _menuBox = null;
    }

    private static async Task Settled(Task previous)
    {
        try
        {
            await previous;
        }
        catch (Exception)
        {
            // A line that failed does not hold back what follows it.
        }
    }

    private VNDialogBox? BoxOf(string uid)
    {
        foreach (var box in _dialogBoxes)
        {
            if (box.characterUID == uid)
                return box;
        }
        return null;
    }

    private VNActorPanel? PanelOf(VNActor? actor)
    {
        if (actor is null)
            return null;
        foreach (var p in _actorPanels)
        {
            if (ReferenceEquals(p.actor, actor))
                return p;
        }
        return null;
    }

    private readonly record struct Line(VNActor? Actor, string Name, string Txt, string RawName, string RawTxt, bool Conti, bool SayingAnimation);
}
