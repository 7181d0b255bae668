namespace ZEK.GaleExt;

/// <summary>Plays every show animation of a component's object and waits, in game time, for the longest.</summary>
internal static class ShowAnimations
{
    [ThreadStatic]
    private static List<IAnimationOnShowAndHide>? _found;

    public static Task PlayAsync(Gale.GaleBehaviour owner)
    {
        var found = _found ??= [];
        found.Clear();
        owner.GetComponents(found);
        var longest = 0f;
        for (var i = 0; i < found.Count; i++)
            longest = MathF.Max(longest, found[i].Show());
        found.Clear();
        return owner.Delay(longest);
    }
}
