using Gale;

namespace ZEK.Lumora;

/// <summary>Moves a non-speaking actor's portrait aside; with <see cref="useXDirection"/> away from the screen's centre.</summary>
[OnePerObject]
public sealed class VNActorPanel_DeactivationAni_MoveBy : VNActorPanelDeactivationAni
{
    public float offsetX;
    public float offsetY;
    public bool useXDirection;
    public float duration = 0.1f;

    private static readonly RuntimeValue<Func<Vector2, Vector2>> _convertPos = new(static ratio => ratio);

    /// <summary>Turns a screen-ratio offset into canvas units; the story canvas sets it to its own conversion.</summary>
    public static Func<Vector2, Vector2> ConvertPos
    {
        get => _convertPos.Value;
        set => _convertPos.Value = value;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (useXDirection && offsetX < 0f)
            offsetX = 0f;
    }

    protected override void Dim(VNActorPanel panel)
    {
        var v = ConvertPos(new Vector2(offsetX, offsetY));
        var x = v.x;
        if (useXDirection)
        {
            var at = panel.Transform.LocalPosition.x;
            if (at == 0f)
                x = 0f;
            else if ((x > 0f && at < 0f) || (x < 0f && at > 0f))
                x = -x;
        }
        panel.ChildPosition(new Vector2(x, v.y), duration);
    }

    protected override void Restore(VNActorPanel panel) => panel.ChildPosition(Vector2.Zero, duration);
}
