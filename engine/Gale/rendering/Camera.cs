namespace Gale;

public sealed class Camera
{
}
