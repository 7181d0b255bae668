namespace Gale;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadMode
{
    /// <summary>Every loaded scene but "Persistent" is unloaded; the new scene becomes active.</summary>
    Single,
    /// <summary>The scene joins the loaded ones; the active scene stays.</summary>
    Additive,
}
