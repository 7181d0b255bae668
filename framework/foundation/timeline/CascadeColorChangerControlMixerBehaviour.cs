using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Sums the clips' colours by weight onto (0, 0, 0, 1) and fills the missing weight with the changer's current
/// colours, read back every frame, so a partial blend moves from the last result towards the clips.
/// </summary>
public sealed class CascadeColorChangerControlMixerBehaviour : TrackMixer
{
    public Color defColor;
    public Color defMultipliedColor;

    public override void ProcessFrame(in FrameInfo info, object? binding, ReadOnlySpan<(ClipBehaviour Behaviour, float Weight)> inputs)
    {
        if (binding is not CascadeColorChanger changer)
            return;
        defColor = changer.Color;
        defMultipliedColor = changer.MultipliedColor;
        var c = new Color(0f, 0f, 0f, 1f);
        var m = new Color(0f, 0f, 0f, 1f);
        var total = 0f;
        for (var i = 0; i < inputs.Length; i++)
        {
            if (inputs[i].Behaviour is not CascadeColorChangerControlBehaviour clip)
                continue;
            var w = inputs[i].Weight;
            if (clip.fromColor)
            {
                clip.color = defColor;
                clip.multipliedColor = defMultipliedColor;
            }

            c += w * clip.color;
            m += w * clip.multipliedColor;
            total += w;
        }

        if (!Application.IsPlaying)
            return;
        changer.Color = c + defColor * (1f - total);
        changer.MultipliedColor = m + defMultipliedColor * (1f - total);
    }
}
