namespace Gale;

/// <summary>3D physics is not simulated: its filters are accepted and do nothing, and 3D triggers never fire.</summary>
public static class Physics3D
{
    public static void IgnoreCollision(Component a, Component b, bool ignore = true) { }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) { }
}
