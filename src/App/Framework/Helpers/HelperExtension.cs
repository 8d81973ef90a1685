namespace Vinto.Framework.Helpers;

public static class HelperExtension
{
    /// <summary>One generator for every shuffle, created when the type is first used.</summary>
    static readonly Random rng = new();

    /// <summary>Shuffles in place; every order is equally likely.</summary>
    public static IList<T> Shuffle<T>(this IList<T> list) => list.Shuffle(rng);

    internal static IList<T> Shuffle<T>(this IList<T> list, Random random)
    {
        int k = list.Count;
        while (k > 1)
        {
            int j = random.Next(k);
            k--;
            (list[j], list[k]) = (list[k], list[j]);
        }
        return list;
    }
}
