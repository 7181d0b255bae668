using Gale;

namespace ZEK.GaleExt;

/// <summary>An animator switch clip: the parameter, its value, and whether it is a trigger.</summary>
[DataType("animatorSwitch")]
public sealed class AnimatorSwitchAsset : ClipAsset
{
    public string bool_paramName = "";
    public bool value;
    public bool isTrigger;

    public override ClipBehaviour CreateBehaviour(TimelineDirector director) =>
        new AnimatorSwitchBehaviour { paramName = bool_paramName, value = value, isTrigger = isTrigger };
}
