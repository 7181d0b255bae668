namespace Gale;

/// <summary>What a timeline frame tells a clip or mixer: time into the clip (or track), its length, the step and the weight.</summary>
public readonly record struct FrameInfo(float LocalTime, float Duration, float DeltaTime, float Weight);
