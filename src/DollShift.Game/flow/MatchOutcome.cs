namespace DollShift.Game.Flow;

/// <summary>
/// How a match went against its target, for the end panel: reaching the target earns one star, a quarter over it
/// two, half over it three. A target of 0 or less counts as reached by any score.
/// </summary>
public readonly record struct MatchOutcome(int Score, int Target)
{
    public const string ReachedTitle = "Target reached!";

    /// <summary>Missed, but by a quarter of the target or less.</summary>
    public const string CloseTitle = "So close!";

    public const string MissedTitle = "Not this time";

    public const int MaxStars = 3;

    public bool IsReached => Score >= Target;

    /// <summary>0 to <see cref="MaxStars"/>; counted in whole numbers so 1,250 of 1,000 is exactly two stars.</summary>
    public int Stars
    {
        get
        {
            if (!IsReached)
            {
                return 0;
            }

            var over = (long)Score * 4;
            var target = (long)Math.Max(Target, 0);
            return over >= target * 6 ? 3 : over >= target * 5 ? 2 : 1;
        }
    }

    public string Title => IsReached ? ReachedTitle : (long)Score * 4 >= (long)Target * 3 ? CloseTitle : MissedTitle;
}
