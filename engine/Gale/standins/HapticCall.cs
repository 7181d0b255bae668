namespace Gale;

/// <summary>One recorded haptics request; <see cref="Stop"/> marks a call to <see cref="Haptics.Stop"/>.</summary>
public readonly record struct HapticCall(HapticMotor Motor, float Strength, float Duration, float RampIn, float RampOut, AnimationCurve? Curve, bool Stop);
