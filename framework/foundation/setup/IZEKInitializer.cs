namespace ZEK.GaleExt;

/// <summary>The game's start-up hooks; the setup asset names the class, start-up makes one instance and calls it.</summary>
public interface IZEKInitializer
{
    /// <summary>After the setup asset was loaded, before any of its data is applied.</summary>
    void InitPre();

    /// <summary>After the setup asset's types, tables, texts, templates and bindings were applied: load the game's own data here.</summary>
    void InitPost();

    /// <summary>Once, when the first scene has loaded.</summary>
    void InitObjectsOnFirstSceneLoaded();
}
