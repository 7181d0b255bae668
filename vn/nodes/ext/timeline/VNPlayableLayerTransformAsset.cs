using Gale;

namespace ZEK.LumoraExt;

/// <summary>One pose of a story layer: a ratio position on the canvas, an angle in degrees, a scale and a colour.</summary>
[DataType("vnLayerTransform")]
public sealed class VNPlayableLayerTransformAsset : ClipAsset
{
    public Vector2 position;
    public float angle;
    public Vector2 scale = Vector2.One;
    public Color color = Color.White;

    public override ClipBehaviour CreateBehaviour(TimelineDirector director) =>
        new VNPlayableLayerTransformBehaviour { position = position, angle = angle, scale = scale, color = color };
}
