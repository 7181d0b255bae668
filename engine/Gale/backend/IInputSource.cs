namespace Gale;

/// <summary>Raw input of the device, polled once per frame before the game reads it.</summary>
public interface IInputSource
{
    void Poll();
}
