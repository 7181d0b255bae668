/*
 * Reduces the clip weights the director hands over each frame to one on/off state for the bound
 * object.
 */
namespace Gale;

/// <summary>Keeps its bound <see cref="GameObject"/> active while any clip has weight and inactive otherwise.</summary>
[DataType("activation")]
public sealed class ActivationTrack : Track
{
    public override Type? BindingType => typeof(GameObject);

    public override TrackMixer CreateMixer(ReadOnlySpan<ClipBehaviour> inputs) => new ActivationMixer();

    private sealed class ActivationMixer : TrackMixer
    {
        public override void ProcessFrame(in FrameInfo info, object? binding, ReadOnlySpan<(ClipBehaviour Behaviour, float Weight)> inputs)
        {
            if (binding is not GameObject go)
                return;
            // Starts false, so no clips or all-zero weights turn the object off; weights 0 and 0.3
            // turn it on.
            bool on = false;
            for (int i = 0; i < inputs.Length; i++)
                on |= inputs[i].Weight > 0f;
            // Calls SetActive only when the state changes.
            if (go.ActiveSelf != on)
                go.SetActive(on);
        }
    }
}
