using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// Base of components that react to the story: override the hooks needed; they run inside the story event's post
/// while the component is enabled. The hooks here do nothing.
/// </summary>
public class VNGaleBehaviour : GaleBehaviour
{
    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents(true, true, true, true, true, true);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // The bus keeps one handler per owner and event, so enabling twice does not double the calls.
        EventBus.AddHandler<VNShowSpriteLayerArgs>(e => OnShowLayer(e.layerName, e.sprite, e.sec), this);
        EventBus.AddHandler<VNHideSpriteLayerArgs>(e => OnHideLayer(e.layerName, e.sec), this);
        EventBus.AddHandler<VNTalkStartArgs>(_ => OnStartTalk(), this);
        EventBus.AddHandler<VNTalkEndArgs>(_ => OnEndTalk(), this);
        EventBus.AddHandler<VNTalkMessageArgs>(e => OnTalkMessage(e.actor, e.name, e.txt, e.param1, e.param2), this);
        EventBus.AddHandler<VNTalkActionArgs>(e => OnTalkAction(e.actor, e.name, e.action, e.param, e.sec), this);
        EventBus.AddHandler<VNCompleteTalkMessageArgs>(_ => OnCompleteTalkMessage(), this);
        EventBus.AddHandler<VNStartCutArgs>(e => OnStartCut(e.cut?.Name ?? ""), this);
        EventBus.AddHandler<VNCutEnded>(e => OnCutEnded(e.cutName), this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EventBus.RemoveHandlers(this);
    }

    protected virtual void OnShowLayer(string layerName, Sprite? sprite, float sec)
    {
    }

    protected virtual void OnHideLayer(string layerName, float sec)
    {
    }

    protected virtual void OnStartTalk()
    {
    }

    protected virtual void OnEndTalk()
    {
    }

    protected virtual void OnTalkMessage(VNActor? actor, string name, string txt, string param1, string param2)
    {
    }

    protected virtual void OnTalkAction(VNActor? actor, string name, string action, string param, float sec)
    {
    }

    protected virtual void OnCompleteTalkMessage()
    {
    }

    /// <summary>A cut starts: its asset name.</summary>
    protected virtual void OnStartCut(string cutName)
    {
    }

    /// <summary>A cut's main program ended as a success: the name the cut runner started it with.</summary>
    protected virtual void OnCutEnded(string cutName)
    {
    }

    /// <summary>For derived classes; no story event calls it.</summary>
    protected virtual void OnPause()
    {
    }

    /// <summary>For derived classes; no story event calls it.</summary>
    protected virtual void OnResume()
    {
    }
}
