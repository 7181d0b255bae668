/*
 * Turns story events into changes on the canvas. OnEnabled registers the handlers with the canvas
 * as their owner, and OnDisabled removes them by that owner. Layer events look a layer up by name
 * and start a tween on it, while actor events go through RunActor. Talk start and talk end are
 * chained on _lineChain, which the choice menu also joins, so these steps run one after another. A
 * save request first stores the canvas's own part and then posts the message for the main frame.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

// Story events: one handler per message type, registered while the canvas is enabled.
public partial class VNCanvas
{
    private GameObject? _defaultActorPanelPrefab;
    private VNPositions? _positions;
    /// <summary>
    /// While true, OnTalkMessage sends spoken lines to the messenger in place of the dialog boxes;
    /// VNTalkMsgToMessengerArgs switches it, and talk actions ignore it.
    /// </summary>
    private bool _talkMsgToMessenger;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // A canvas that reports AlreadyInstanced leaves here with no handler registered, so it
        // does not answer the same story events a second time.
        if (AlreadyInstanced)
            return;
        RegisterActions();
        RegisterMediaLayerHandlers();
        EnableSaveState();
        EventBus.AddHandler<VNStartCutArgs>(OnStartCut, this);
        EventBus.AddHandler<VNEndCutArgs>(_ => ClearDialogsAndActors(), this);
        EventBus.AddHandler<VNMakeCanvasPreMetaArgs>(OnMakeCanvasPreMeta, this);
        EventBus.AddHandler<VNCreateLayersArgs>(e => MakeLayers(e.layers), this);
        EventBus.AddHandler<VNDestroyLayerArgs>(_ => DestroyLayers(), this);
        EventBus.AddHandler<VNMenuSelectedArgs>(e => OnMenuSelected(e.index), this);
        EventBus.AddHandler<VNMenuDeselectedArgs>(static _ => { }, this);
        EventBus.AddHandler<VNCreateActorPanelArgs>(e => CreateActorPanel(e.actorPanelPrefab, e.actor), this);
        EventBus.AddHandler<VNCreateDialogBoxArgs>(e => CreateDialogBox(e.dialogBoxPrefab, e.actor), this);
        EventBus.AddHandler<VNCreateMenuLayerArgs>(e => { if (Application.IsPlaying) CreateMenuLayer(e).Forget(); }, this);
        EventBus.AddHandler<VNCancelMenuArgs>(_ => OnMenuSelected(-1), this);
        // Only stops the buttons from answering; the items themselves are hidden and destroyed by
        // CloseMenu.
        EventBus.AddHandler<VNDestroyMenuLayerArgs>(_ => { if (Application.IsPlaying && _menuLayer is { } m) m.EnableButtons = false; }, this);
        // Named gives null for a missing layer, which makes the whole call null; the completed
        // task gives Forget something to work on.
        EventBus.AddHandler<VNShowSpriteLayerArgs>(e => (Named<VNSpriteLayer>(e.layerName, VNSDef.CMDFUNC_SHOWLAYER)?.Show(e.sprite, e.sec, e.transition) ?? Task.CompletedTask).Forget(), this);
        EventBus.AddHandler<VNHideSpriteLayerArgs>(e => (Named<VNSpriteLayer>(e.layerName, VNSDef.CMDFUNC_HIDELAYER)?.Hide(e.sec, e.transition) ?? Task.CompletedTask).Forget(), this);
        // The static lambdas from here on cannot capture this canvas, so they go through Instance
        // and do nothing when there is none.
        EventBus.AddHandler<VNMoveLayerArgs>(static e => Instance?.MoveLayer(e), this);
        EventBus.AddHandler<VNRotateLayerArgs>(static e => Instance?.RotateLayer(e), this);
        EventBus.AddHandler<VNScaleLayerArgs>(static e => Instance?.ScaleLayer(e), this);
        EventBus.AddHandler<VNShakeLayerArgs>(static e => Instance?.ShakeLayer(e), this);
        EventBus.AddHandler<VNChangeLayerColorArgs>(static e => Instance?.ChangeLayerColor(e).Forget(), this);
        EventBus.AddHandler<VNResetLayerTRSArgs>(static e => Instance?.ResetLayerTRS(e).Forget(), this);
        EventBus.AddHandler<VNCamPanArgs>(static e => Instance?.PanStoryCamera(e.pos, e.ease, e.duration).Forget(), this);
        EventBus.AddHandler<VNCamZoomArgs>(static e => Instance?.ZoomStoryCamera(e.zoom, e.ease, e.duration).Forget(), this);
        EventBus.AddHandler<VNBlurEffectArgs>(static e => Instance?.Named<VNScreenEffectLayer>(e.layerName, VNSDef.CMDFUNC_BLUREFFECT)?.DOBlur(e.amount, e.duration).Unscaled(e.independent), this);
        EventBus.AddHandler<VNMosaicEffectArgs>(static e => Instance?.Named<VNScreenEffectLayer>(e.layerName, VNSDef.CMDFUNC_MOSAICEFFECT)?.DOMosaic(e.amount, e.duration).Unscaled(e.independent), this);
        EventBus.AddHandler<VNResetEffectsArgs>(static e => Instance?.Named<VNScreenEffectLayer>(e.layerName, VNSDef.CMDFUNC_RESETEFFECTS)?.Reset(), this);
        EventBus.AddHandler<VNGameRootColorToArgs>(OnGameRootColor, this);
        EventBus.AddHandler<VNQuakeArgs>(e => QuakeGameScreenRoot(e.sec, e.strength), this);
        // The returned task becomes the new end of the chain, so whatever is chained next waits
        // for this talk start, which itself follows the earlier lines.
        EventBus.AddHandler<VNTalkStartArgs>(_ => _lineChain = StartTalkAfter(_lineChain), this);
        EventBus.AddHandler<VNTalkEndArgs>(_ => OnTalkEnd(), this);
        EventBus.AddHandler<ClearTextCacheArgs>(_ => RetitleShownLine(), this);
        EventBus.AddHandler<VNTalkMessageArgs>(OnTalkMessage, this);
        EventBus.AddHandler<VNTalkActionArgs>(OnTalkAction, this);
        EventBus.AddHandler<VNActorFadeInArgs>(e => RunActor(e.actor, p => p.colorChanger?.DOFade(1f, e.sec), null), this);
        EventBus.AddHandler<VNActorFadeOutArgs>(e => RunActor(e.actor, p => p.colorChanger?.DOFade(0f, e.sec), null), this);
        EventBus.AddHandler<VNActorMoveToArgs>(e => RunActor(e.actor, p => p.MoveTo(ConvertPos(e.targetPos), e.sec, e.easing), null), this);
        EventBus.AddHandler<VNActorMoveByArgs>(e => RunActor(e.actor, p => p.MoveBy(new Vector3(e.deltaPos.x, e.deltaPos.y, 0f), e.sec, e.easing), null), this);
        EventBus.AddHandler<VNActorScaleArgs>(e => RunActor(e.actor, p => p.Scale(e.scale, e.sec, e.easing), null), this);
        EventBus.AddHandler<VNActorShakeArgs>(e => RunActor(e.actor, p => p.Shake(e.shake, e.sec), null), this);
        EventBus.AddHandler<VNActorStateArgs>(e => RunActor(e.actor, p => p.ChangeState(e.state), null), this);
        EventBus.AddHandler<VNActorFlipXArgs>(e => RunActor(e.actor, p => p.flipX = e.flipX, null), this);
        EventBus.AddHandler<VNPlaySoundArgs>(e => RunActor(e.actor, p => p.PlaySound(e.audioClip, e.volume), null), this);
        EventBus.AddHandler<VNStopAllSoundsArgs>(_ => { foreach (var p in _actorPanels) p.StopSound(); }, this);
        EventBus.AddHandler<VNTalkMsgToMessengerArgs>(e => _talkMsgToMessenger = e.enable, this);
    }

    protected override void OnDisabled()
    {
        EventBus.RemoveHandlers(this);
        DisableSaveState();
        base.OnDisabled();
    }

    // The canvas's part of a save; the save state itself is built beside the save image.
    partial void SaveState();

    partial void EnableSaveState();

    partial void DisableSaveState();

    private void OnStartCut(VNStartCutArgs e)
    {
        ClearDialogsAndActors();
        _defaultActorPanelPrefab = e.defaultActorPanelPrefab;
        _positions = e.positions;
    }

    /// <summary>
    /// Acts only on a request with enableSaveNow set. The canvas's part is written before the main
    /// frame's message is posted, so that a handler of that message finds it done.
    /// </summary>
    private void OnMakeCanvasPreMeta(VNMakeCanvasPreMetaArgs e)
    {
        if (!e.enableSaveNow)
            return;
        SaveState();
        var next = ArgsPool.New<VNMakeMainFramePreMetaArgs>();
        next.enableSaveNow = e.enableSaveNow;
        EventBus.Post(next);
    }

    // Lines apply in posting order once their voices load; the talk's end takes its place after them, or a line still
    // loading (a skipped talk posts its lines and its end in one frame) would show its box again after the end.
    private void OnTalkEnd() => _lineChain = EndTalkAfter(_lineChain);

    /// <summary>
    /// Waits for the steps chained before it, then hides the dialog boxes and silences the actors.
    /// The canvas can be destroyed during that wait, hence the IsAlive test before its objects are
    /// touched.
    /// </summary>
    private async Task EndTalkAfter(Task previous)
    {
        await Settled(previous);
        if (!IsAlive)
            return;
        foreach (var box in _dialogBoxes)
            box.Hide();
        // Keeps the shown box as the question box; a talk that showed no line sets it to null, so
        // a box from an earlier talk is not reused.
        _questionBox = _talkShowedLine ? _shownBox : null;
        foreach (var panel in _actorPanels)
        {
            panel.StopSaying();
            if (autoHideActorOnTalkEnd)
                panel.Hide(0f);
        }
    }

    /// <summary>
    /// Silences whoever is still speaking before the new line starts, then picks the messenger or a
    /// dialog box by _talkMsgToMessenger. The dialog path is started without being awaited.
    /// </summary>
    private void OnTalkMessage(VNTalkMessageArgs e)
    {
        foreach (var panel in _actorPanels)
            panel.StopSaying();
        if (_talkMsgToMessenger)
            MsgToMessenger(e);
        else
            MsgToDialog(e).Forget();
    }

    /// <summary>
    /// MessengerAction is asked first and answers true for the actions it owns, so a messenger
    /// action is not passed on to the actor's panel as well.
    /// </summary>
    private void OnTalkAction(VNTalkActionArgs e)
    {
        foreach (var panel in _actorPanels)
            panel.StopSaying();
        if (!MessengerAction(e))
            ActionToActorPanel(e);
    }

    private void OnGameRootColor(VNGameRootColorToArgs e)
    {
        if (_gameScreenRoot?.GetComponent<CascadeColorChanger>() is { } changer)
            changer.DOColor(e.color, e.sec);
    }

    // The named layer when it is of the kind; sprite, flipbook and movie layers take the transform events. Without
    // one, the command that asked says so once.
    private T? Named<T>(string layerName, string command)
        where T : VNBaseLayer
    {
        // The test covers the kind as well as the name: a movie layer called "bg" asked for as a
        // VNSpriteLayer counts as missing, is reported and gives null.
        if (FindLayer(layerName) is T layer)
            return layer;
        LayerMissing(typeof(T).Name, layerName, command);
        return null;
    }

    /// <summary>
    /// Finds a layer that may be moved, rotated, scaled, shaken or tinted. A null command keeps a
    /// failed lookup silent, for a caller that has another place to look and reports for itself.
    /// </summary>
    private VNBaseLayer? TransformLayer(string layerName, string? command)
    {
        if (FindLayer(layerName) is { } l && l is VNSpriteLayer or VNFlipbookLayer or VNMovieLayer)
            return l;
        if (command is not null)
            LayerMissing("sprite, flipbook or movie layer", layerName, command);
        return null;
    }

    private static void LayerMissing(string kind, string layerName, string command) =>
        SceneServices.Missing(kind + " named \"" + layerName + "\" on the story canvas", "the story command " + command, "does nothing");

    private void MoveLayer(VNMoveLayerArgs e)
    {
        // Cleared before the lookup, here and in the rotate, scale and shake handlers, so it is
        // off even when the named layer is not found.
        _vnCamEnabled = false;
        TransformLayer(e.layerName, VNSDef.CMDFUNC_MOVELAYER)?.Transform.TweenLocalMove(To3(ConvertPos(e.pos)), e.duration).WithEase(OrLinear(e.ease));
    }

    private void RotateLayer(VNRotateLayerArgs e)
    {
        _vnCamEnabled = false;
        TransformLayer(e.layerName, VNSDef.CMDFUNC_ROTATELAYER)?.Transform.TweenLocalRotate(new Vector3(0f, 0f, e.angle), e.duration, RotateMode.Fast).WithEase(OrLinear(e.ease));
    }

    private void ScaleLayer(VNScaleLayerArgs e)
    {
        _vnCamEnabled = false;
        TransformLayer(e.layerName, VNSDef.CMDFUNC_SCALELAYER)?.Transform.TweenScale(e.scale, e.duration).WithEase(OrLinear(e.ease));
    }

    private void ShakeLayer(VNShakeLayerArgs e)
    {
        _vnCamEnabled = false;
        // With a zero or negative duration no shake starts and the layer is not looked up;
        // _vnCamEnabled is cleared all the same.
        if (e.duration > 0f)
            TransformLayer(e.layerName, VNSDef.CMDFUNC_SHAKELAYER)?.Transform.TweenShakePosition(e.duration, e.strength, e.vibrato, 90f, false, true).WithEase(OrLinear(e.ease));
    }

    private async Task ChangeLayerColor(VNChangeLayerColorArgs e)
    {
        VNBaseLayer? layer = TransformLayer(e.layerName, null);
        // The actors layer is matched by its object's name, and only when no layer has that name;
        // a layer of an unsupported kind found under it is reported as missing and not swapped for
        // the actors.
        if (layer is null && FindLayer(e.layerName) is null && _actorsLayer is { } actors && actors.GameObject.Name == e.layerName)
            layer = actors;
        if (layer is null)
            LayerMissing("sprite, flipbook, movie or actors layer", e.layerName, VNSDef.CMDFUNC_CHANGELAYERCOLOR);
        if (layer?.GameObject.GetComponent<CascadeColorChanger>() is not { } changer)
            return;
        await changer.DOColor(e.color, e.duration).WithEase(OrLinear(e.ease));
    }

    private async Task ResetLayerTRS(VNResetLayerTRSArgs e)
    {
        if (TransformLayer(e.layerName, VNSDef.CMDFUNC_RESETLAYERTRS) is not { } layer)
            return;
        var t = layer.Transform;
        // Each tween is awaited before the next begins, so position, rotation and scale return in
        // turn: a duration of 0.5 takes about 1.5 in all.
        await t.TweenLocalMove(Vector3.Zero, e.duration);
        await t.TweenLocalRotate(Vector3.Zero, e.duration, RotateMode.Fast);
        await t.TweenScale(new Vector3(1f, 1f, 0f), e.duration);
    }

    private static Vector3 To3(Vector2 v) => new(v.x, v.y, 0f);
}
