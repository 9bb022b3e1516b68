namespace DollShift.Game.Board;

/// <summary>Temporary pick until the shared list helpers land.</summary>
internal static class BoardRandom
{
    private static readonly Random random = new(1);

    public static T? Pick<T>(IReadOnlyList<T> list)
        where T : class => list.Count == 0 ? null : list[random.Next(list.Count)];
}
