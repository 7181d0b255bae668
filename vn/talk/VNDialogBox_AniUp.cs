using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Raises its dialog box from <see cref="yOffset"/> on show and lowers it back there on hide.</summary>
[OnePerObject]
public sealed class VNDialogBox_AniUp : VNDialogBoxAni
{
    public float yOffset = -1500f;

    protected override void Prepare(CascadeColorChanger changer) =>
        Transform.LocalPosition = new Vector3(Transform.Position.x, yOffset, 0f);

    // Shown in local coordinates, hidden in world coordinates, as the box templates were laid out for.
    protected override void Show(float sec) => Transform.TweenLocalMoveY(0f, sec);

    protected override void Hide(float sec, Action done) => Transform.TweenMoveY(yOffset, sec).OnComplete(done);
}
