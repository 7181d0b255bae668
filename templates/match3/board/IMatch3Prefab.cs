namespace ZEK.Templates.Match3;

/// <summary>An object a story instantiates for a match-3 game, loaded and unloaded around it.</summary>
public interface IMatch3Prefab
{
    Task Load();

    Task Unload();
}
