/*
 * Holds one clip's pose, which the mixer weights and sums.
 */
using Gale;

namespace ZEK.LumoraExt;

public sealed class VNPlayableLayerTransformBehaviour : ClipBehaviour
{
    public Vector2 position;
    public float angle;
    public Vector2 scale = Vector2.One;
    public Color color = Color.White;
}
