namespace Gale;

/// <summary>Which rumble motor of a pad or phone plays.</summary>
public enum HapticMotor
{
    Both,
    Low,
    High,
}
