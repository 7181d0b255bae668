namespace ZEK.Templates.Match3;

/// <summary>Posted as "m3findLinkedTiles" before a match search.</summary>
public class Match3FindLinkedTilesArgs : MessageReceiver.Args
{
}
