namespace Gale;

/// <summary>An <see cref="AnimationClip"/> on an <see cref="AnimationTrack"/>, sampled at the time into the timeline clip.</summary>
[DataType("animationClip")]
public sealed class AnimationPlayableClip : ClipAsset
{
    public AnimationClip? clip;

    /// <summary>Repeats the animation clip when the timeline clip is longer.</summary>
    public bool loop;

    public override ClipBehaviour CreateBehaviour(TimelineDirector director) => new Sampler(this);

    private sealed class Sampler(AnimationPlayableClip owner) : ClipBehaviour
    {
        private ClipBinding? _binding;

        public override void ProcessFrame(in FrameInfo info, object? binding)
        {
            if (owner.clip is not { } clip || binding is not GameObject go)
                return;
            if (_binding is null || !ReferenceEquals(_binding.Root, go) || _binding.Version != clip.Version)
                _binding = new ClipBinding(clip, go);
            float t = info.LocalTime;
            float len = clip.Length;
            if (owner.loop && len > 0f)
                t %= len;
            _binding.Sample(MathF.Min(t, len));
        }

        public override void OnGraphStop() => _binding = null;
    }
}
