namespace ZEK.Lumora;

/// <summary>A room's behaviour on the story map: the viewer calls it when the player clicks, presses or releases the room.</summary>
public interface IBlockNodeScript
{
    void OnClicked(BlockNode node);

    void OnPressed(BlockNode node);

    void OnReleased(BlockNode node);
}
