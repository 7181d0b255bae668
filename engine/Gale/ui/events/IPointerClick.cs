namespace Gale;

/// <summary>Receives a click: a press and a release over this same handler, with no drag in between.</summary>
public interface IPointerClick
{
    void OnPointerClick(PointerEvent e);
}
