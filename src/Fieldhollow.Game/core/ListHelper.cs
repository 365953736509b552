/*
 * Shuffles a list in place, with draws from the caller's random source or the shared one.
 */
namespace Fieldhollow.Game.Core;

public static class ListHelper
{
    /// <summary>Shuffles in place, every order equally likely.</summary>
    public static void ShuffleList<T>(IList<T> list, Random? random = null)
    {
        random ??= Random.Shared;
        for (int n = list.Count; n >= 2; n--)
        {
            // The range includes n - 1, so an item may stay put.
            int i = random.Next(n);
            (list[i], list[n - 1]) = (list[n - 1], list[i]);
        }
    }
}
