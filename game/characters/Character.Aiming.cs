using Gale;

// Aiming: the angle towards a target and the choice of the nearest one.
public partial class Character
{
    /// <summary>
    /// The aiming angle in degrees towards a target, signed by the facing and clamped to ±<paramref name="limit"/>.
    /// Coinciding points aim at 0 instead of the division's NaN.
    /// </summary>
    public static float AimAngle(Vector2 own, Vector2 target, float facingSign, float limit)
    {
        var dx = own.x - target.x;
        var dy = own.y - target.y;
        if (dx == 0f && dy == 0f)
            return 0f;
        var a = facingSign * MathF.Atan(dy / dx) * (180f / MathF.PI);
        return Math.Clamp(a, -limit, limit);
    }

    /// <summary>The nearest activated candidate that <see cref="Accepts"/>, preferring the seeker's natural enemy; none when nobody qualifies.</summary>
    public Character? FindTarget(ReadOnlySpan<Character> candidates)
    {
        var natural = Stat?.Value?.Natrualenemy ?? "";
        return Nearest(candidates, natural);
    }

    /// <summary>Whether a live candidate of the other side may be this character's target.</summary>
    protected virtual bool Accepts(Character candidate, Vector2 own, Vector2 other) => false;

    // One pass for both answers: the nearest natural enemy, else the nearest of any kind. Ties go to the earlier
    // candidate in both, as two separate scans would give them.
    private Character? Nearest(ReadOnlySpan<Character> candidates, string natural)
    {
        var own = BodyPosition;
        Character? best = null;
        Character? bestNatural = null;
        var bestSqr = float.MaxValue;
        var bestNaturalSqr = float.MaxValue;
        // Cheap geometry first: most candidates fail the row or range test or are farther than both bests so far,
        // and never reach the stat's board look-ups.
        for (var i = 0; i < candidates.Length; i++)
        {
            var c = candidates[i];
            var other = (Vector2)c.Transform.Position;
            var dx = other.x - own.x;
            var dy = other.y - own.y;
            var sqr = dx * dx + dy * dy;
            if ((sqr >= bestSqr && sqr >= bestNaturalSqr) || !Accepts(c, own, other) || !c.GameObject.ActiveInHierarchy)
                continue;
            if (c.Stat is not { IsActivated: true } stat)
                continue;
            if (!(sqr >= bestSqr))
            {
                bestSqr = sqr;
                best = c;
            }
            if (!(sqr >= bestNaturalSqr) && stat.Value?.Ctype == natural)
            {
                bestNaturalSqr = sqr;
                bestNatural = c;
            }
        }
        return bestNatural ?? best;
    }
}
