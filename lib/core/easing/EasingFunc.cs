namespace ZEK;

/// <summary>An easing curve: carries a value from start to end as the progress runs from 0 to 1 (not clamped).</summary>
public delegate float EasingFunc(float start, float end, float value);
