using Gale;

namespace ZEK.GaleExt;

/// <summary>Sets a bool parameter, or fires a trigger, of a bound animator once per clip.</summary>
[DataType("animatorSwitchTrack")]
public sealed class AnimatorSwitchTrack : Track
{
    public override Type? BindingType => typeof(Animator);
}
