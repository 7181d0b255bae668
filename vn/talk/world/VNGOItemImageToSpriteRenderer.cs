/*
 * Finds the pick-up and the sprite renderer once on creation, then copies the item's image on each
 * update, so a changed item shows without a call.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>Shows the pick-up's item image on the object's sprite renderer.</summary>
[OnePerObject]
[RequiresComponent(typeof(SpriteRenderer))]
[RequiresComponent(typeof(VNGOItemObject))]
public sealed class VNGOItemImageToSpriteRenderer : GaleBehaviour
{
    private VNGOItemObject? _item;
    private SpriteRenderer? _renderer;

    protected override void OnCreate()
    {
        base.OnCreate();
        _item = GetComponent<VNGOItemObject>();
        _renderer = GetComponent<SpriteRenderer>();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Without an item the renderer keeps its current sprite.
        if (_item?.Item is { } item && _renderer)
            _renderer!.Sprite = item.Image;
    }
}
