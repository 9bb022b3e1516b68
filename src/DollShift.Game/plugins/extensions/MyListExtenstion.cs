using DollShift.Engine;
using DollShift.Tournament;

namespace DollShift.Game.Plugins.Extensions;

/// <summary>The board's list helpers: the same edits as <see cref="ListExtensions"/>, and a pick from a world's gameplay random source.</summary>
/// <remarks>
/// <see cref="GetRandomElement{T}"/> takes the world it draws for, where <see cref="ListExtensions.GetRandomElement{T}"/>
/// takes a random source, so every pick says where its draw comes from. The other three are plain static calls,
/// since as extensions they would clash with the ones they pass on to.
/// </remarks>
public static class MyListExtenstion
{
    /// <summary>
    /// Writes ">> IOS-Random" to <paramref name="world"/>'s log on every call, then picks an element at an index
    /// drawn from the world's <see cref="TournamentRandom"/>: the match's shared sequence during a platform match,
    /// the world's random otherwise. Default for a missing or empty list.
    /// </summary>
    public static T? GetRandomElement<T>(this IReadOnlyList<T>? array, World world)
    {
        var random = TournamentRandom.For(world);
        random.Log.Trace(">> IOS-Random");
        if (array is null || array.Count == 0)
        {
            return default;
        }

        // A fraction of exactly 1 (or rounding just below it) would index one past the end.
        var index = (int)(random.NextFraction() * (double)array.Count);
        return array[Math.Clamp(index, 0, array.Count - 1)];
    }

    /// <inheritdoc cref="ListExtensions.Replace{T}"/>
    public static void Replace<T>(IList<T> list, T current, T replacement) => ListExtensions.Replace(list, current, replacement);

    /// <inheritdoc cref="ListExtensions.RemoveRange{T}"/>
    public static void RemoveRange<T>(IList<T> list, IEnumerable<T> elementsToRemove) => ListExtensions.RemoveRange(list, elementsToRemove);

    /// <inheritdoc cref="EnumerableExtensions.IsNullOrEmpty{T}"/>
    public static bool IsNullOrEmpty<T>(IEnumerable<T>? enumerable) => EnumerableExtensions.IsNullOrEmpty(enumerable);
}
