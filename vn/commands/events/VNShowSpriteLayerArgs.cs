using Gale;

namespace ZEK.Lumora;

/// <summary>Shows a sprite on the named sprite layer.</summary>
public class VNShowSpriteLayerArgs : MessageReceiver.Args
{
    public string layerName = "";
    public Sprite? sprite;
    public VNSpriteLayer.TRANSITION transition = VNSpriteLayer.TRANSITION.DISSOLVE;
    public float sec;

    public override void New()
    {
        base.New();
        layerName = "";
        sprite = null;
        transition = VNSpriteLayer.TRANSITION.DISSOLVE;
        sec = 0f;
    }

    /// <summary>
    /// The record of its command's arguments, taken from the pool: the sprite by text key, as a sprite, or made from
    /// a texture under the texture's name.
    /// </summary>
    internal static VNShowSpriteLayerArgs Read(VNScript.CommandArgs a)
    {
        var layerName = a.Text(0);
        Sprite? sprite;
        if (a.Obj(1) is Texture2D tex)
        {
            sprite = Sprite.Create(tex, new Rect(0, 0, tex.Width, tex.Height), Vector2.Zero);
            sprite.Name = tex.Name;
        }
        else
        {
            sprite = a.Asset<Sprite>(1);
        }
        var transition = a.Transition<VNSpriteLayer.TRANSITION>(2);
        var e = ArgsPool.New<VNShowSpriteLayerArgs>();
        e.layerName = layerName;
        e.sprite = sprite;
        e.transition = transition;
        e.sec = a.Number(3);
        return e;
    }
}
