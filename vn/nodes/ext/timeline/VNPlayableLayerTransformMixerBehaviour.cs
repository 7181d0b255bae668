using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace ZEK.LumoraExt;

/// <summary>
/// Sets the layer to the weighted sum of its clips every frame the track plays. The sums start at zero, so where no
/// clip covers the time the layer collapses to position, angle and scale zero (and a clear colour).
/// </summary>
public sealed class VNPlayableLayerTransformMixerBehaviour : TrackMixer
{
    public string layerName = "";

    private CascadeColorChanger? _colorChanger;

    public override void ProcessFrame(in FrameInfo info, object? binding, ReadOnlySpan<(ClipBehaviour Behaviour, float Weight)> inputs)
    {
        if (VNCanvas.GetLayer(layerName) is not { } layer)
            return;
        _colorChanger ??= layer.GetComponent<CascadeColorChanger>();
        Mix(inputs, out var position, out var angle, out var scale, out var color);
        var t = layer.Transform;
        t.LocalPosition = new Vector3(position.x, position.y, 0f);
        t.LocalRotation = Quaternion.Euler(0f, 0f, angle);
        t.LocalScale = new Vector3(scale.x, scale.y, 0f);
        if (_colorChanger != null)
            _colorChanger.Color = color;
    }

    /// <summary>The weighted sums of the clips' poses, the positions converted to canvas units.</summary>
    public static void Mix(ReadOnlySpan<(ClipBehaviour Behaviour, float Weight)> inputs, out Vector2 position, out float angle, out Vector2 scale, out Color color)
    {
        position = default;
        angle = 0f;
        scale = default;
        color = new Color(0f, 0f, 0f, 0f);
        var canvas = VNCanvas.Instance;
        for (int i = 0; i < inputs.Length; i++)
        {
            if (inputs[i].Behaviour is not VNPlayableLayerTransformBehaviour clip)
                continue;
            var w = inputs[i].Weight;
            position += w * VNCanvas.ConvertPos(clip.position, canvas);
            angle += w * clip.angle;
            scale += w * clip.scale;
            color += w * clip.color;
        }
    }
}
