using Gale;

namespace ZEK.GaleExt;

/// <summary>Makes the scene-surviving manager components that start-up asks for.</summary>
internal static class SceneSurvivor
{
    /// <summary>The live manager of <typeparamref name="T"/>, made and kept across scene loads when there is none.</summary>
    public static T? Ensure<T>()
        where T : SingletonComponent<T>
    {
        if (SingletonComponent<T>.Instance is { } live)
            return live;
        var made = SingletonComponent<T>.Create(always: true);
        if (made is not null)
            GaleObject.KeepAcrossSceneLoads(made.GameObject);
        return made;
    }
}
