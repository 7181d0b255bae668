using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Raises its dialog box from <see cref="yOffset"/> on show and lowers it back there on hide.</summary>
[OnePerObject]
public sealed class VNDialogBox_AniUp : GaleBehaviour
{
    public float yOffset = -1500f;

    private IDialogBoxAniHandler? dialogBox;

    protected override void OnCreate()
    {
        base.OnCreate();
        dialogBox = GetComponent<IDialogBoxAniHandler>();
        // The box's templates expect a colour changer beside every show animation.
        GameObject.GetOrAddComponent<CascadeColorChanger>();
        Transform.LocalPosition = new Vector3(Transform.Position.x, yOffset, 0f);
        if (dialogBox == null)
            return;
        dialogBox.OnShow += HandleShow;
        dialogBox.OnHide += HandleHide;
    }

    protected override void OnDestroyed()
    {
        if (dialogBox != null)
        {
            dialogBox.OnShow -= HandleShow;
            dialogBox.OnHide -= HandleHide;
        }
        base.OnDestroyed();
    }

    // Shown in local coordinates, hidden in world coordinates, as the box templates were laid out for.
    private void HandleShow(float sec) => Transform.TweenLocalMoveY(0f, sec);

    private void HandleHide(float sec, Action done) => Transform.TweenMoveY(yOffset, sec).OnComplete(done);
}
