/*
 * Builds one script call that shows a sprite on the named layer. RegisterResources passes the
 * sprite on for asset registration, PreprocessInRuntime binds it under SpriteVarName, and
 * CompiledCode writes that same name, so binding and text must keep agreeing on it.
 */
using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>Shows a sprite on a sprite layer with a transition.</summary>
[VNNodeCategory("Layer/Sprite/Show", false)]
public class VNNodeShowLayer : VNNode
{
    public string layerName = "";
    public bool useSpriteName;
    public Sprite? sprite;
    public string spriteName = "";
    public VNSpriteLayer.TRANSITION transition = VNSpriteLayer.TRANSITION.FADEOUTIN;
    public SecVar secVar = new(0f);
    public bool wait = true;

    public VNNodeShowLayer() => size = new(240f, 340f);

    public string SpriteVarName => sprite ? "__spriteimage__" + sprite!.Name : "";

    public override async Task RegisterResources()
    {
        await base.RegisterResources();
        RegisterAsset(sprite);
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        MakeScriptObject(SpriteVarName, sprite, VNNodePopups.TYPE_SPRITE);
    }

    /// <summary>
    /// With useSpriteName the quoted spriteName is the argument; otherwise the bare variable name
    /// is, which is empty without a sprite.
    /// </summary>
    public override string CompiledCode =>
        LayerShowText("showLayer", layerName, useSpriteName ? Quoted(nameof(spriteName), spriteName) : SpriteVarName, transition.ToString(), secVar.sec, wait);
}
