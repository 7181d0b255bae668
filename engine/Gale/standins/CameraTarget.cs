namespace Gale;

/// <summary>Something a <see cref="CameraRig2D"/> follows, with how strongly it pulls the camera each way.</summary>
public sealed class CameraTarget
{
    internal float _fade = 1f;
    internal float _fadeRate;
    internal bool _removing;
    internal float _adjustToH, _adjustToV, _adjustLeft;

    /// <summary>The followed transform.</summary>
    public Transform Transform { get; internal set; } = null!;

    /// <summary>0 leaves the camera where it rests, 1 brings it onto the target across.</summary>
    public float HorizontalInfluence { get; set; } = 1f;

    /// <summary>0 leaves the camera where it rests, 1 brings it onto the target up and down.</summary>
    public float VerticalInfluence { get; set; } = 1f;

    /// <summary>Added to the target's position before it is followed.</summary>
    public Vector2 Offset { get; set; }

    // Linear towards the goal: the part of the distance left that this step covers.
    internal void StepAdjust(float dt)
    {
        float k = dt >= _adjustLeft ? 1f : dt / _adjustLeft;
        HorizontalInfluence += (_adjustToH - HorizontalInfluence) * k;
        VerticalInfluence += (_adjustToV - VerticalInfluence) * k;
        _adjustLeft = MathF.Max(0f, _adjustLeft - dt);
    }

    internal Vector2 Point
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.x + Offset.x, p.y + Offset.y);
        }
    }
}
