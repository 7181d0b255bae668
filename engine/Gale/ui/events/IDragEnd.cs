namespace Gale;

/// <summary>Receives the release that ends a drag.</summary>
public interface IDragEnd
{
    void OnEndDrag(PointerEvent e);
}
