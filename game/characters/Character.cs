using Gale;

/// <summary>
/// A fighter on the field, soldier or creature. So far: its stat, the list of characters on the field, its death and
/// the effects the run state asks it to show.
/// </summary>
public class Character : GaleBehaviour
{
    private static readonly List<Character> s_onField = [];

    /// <summary>The characters on the field (enabled), in the order they arrived.</summary>
    public static IReadOnlyList<Character> OnField => s_onField;

    /// <summary>The character's stat.</summary>
    public KQCharacterStat? Stat { get; set; }

    /// <summary>The character on the field whose stat this is, or none.</summary>
    public static Character? Find(KQCharacterStat? stat)
    {
        if (stat is null)
            return null;
        for (var i = 0; i < s_onField.Count; i++)
        {
            if (ReferenceEquals(s_onField[i].Stat, stat))
                return s_onField[i];
        }
        return null;
    }

    /// <summary>Kills the character.</summary>
    public virtual void Dead()
    {
    }

    /// <summary>Shows a short effect over the character, by the effect's template key.</summary>
    public virtual void ShowEffect(string effectKey)
    {
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        s_onField.Add(this);
    }

    protected override void OnDisabled()
    {
        s_onField.Remove(this);
        base.OnDisabled();
    }
}
