/*
 * Checks two shuffles: the list one, which must give every order the same chance, and the array
 * one, which leaves the first element in place and moves the others. Fixed seeds make the
 * statistical tests repeatable. Counts of whole orders are collected over many rounds and then
 * compared with the expected spread.
 */
using Vinto.Framework.Helpers;
using Vinto.Platform.Engine;

namespace Vinto.App.Tests.Framework;

public class ShuffleTests
{
    /// <summary>
    /// Four elements have 24 orders, so this gives a round 1000 per order.
    /// </summary>
    const int Rounds = 24_000;

    static Dictionary<string, int> CountOrders(Func<string[], string[]> shuffle)
    {
        var counts = new Dictionary<string, int>();
        for (int r = 0; r < Rounds; r++)
        {
            var order = string.Concat(shuffle(["a", "b", "c", "d"]));
            counts[order] = counts.GetValueOrDefault(order) + 1;
        }
        return counts;
    }

    // 24 orders of 1000 expected each; a spread of 250 is about eight standard deviations.
    static void AssertUniform(Dictionary<string, int> counts)
    {
        Assert.Equal(24, counts.Count);
        Assert.All(counts, pair => Assert.InRange(pair.Value, 750, 1250));
        // Also looks at the first place alone, where "a" should stand in a quarter of the rounds:
        // 6000, give or take 250.
        Assert.InRange(counts.Where(p => p.Key[0] == 'a').Sum(p => p.Value), Rounds / 4 - 250, Rounds / 4 + 250);
    }

    [Fact]
    public void List_shuffle_reaches_every_order_with_equal_chance()
    {
        var random = new Random(1234);
        // The cast back to an array works only because the shuffle returns the very list it was
        // given.
        AssertUniform(CountOrders(items => (string[])((IList<string>)items).Shuffle(random)));
    }

    [Fact]
    public void Array_shuffle_keeps_the_first_element_and_moves_every_other_one()
    {
        // Scene objects need a running engine, so one is made first, although the test does not
        // use it further.
        _ = new HelperEngine();
        var helper = new SceneObject("helper").AddComponent<ArrayHelper>();
        helper.rng = new Random(99);
        // Runs a frame before the static instance is read.
        Engine.Current.Frame(1 / 60f);
        Assert.Same(helper, ArrayHelper.instance);
        var orders = new HashSet<string>();
        for (int r = 0; r < 2000; r++)
        {
            string[] items = ["a", "b", "c", "d", "e"];
            var order = string.Concat(ArrayHelper.ShuffleArray(items));
            Assert.Equal('a', order[0]);
            for (int i = 1; i < order.Length; i++) Assert.NotEqual("abcde"[i], order[i]);
            orders.Add(order);
        }
        // Every cycle through the four other positions comes: 3! of them.
        Assert.Equal(6, orders.Count);
        // With two elements the second has no other place to go, so it stays.
        Assert.Equal(["a", "b"], ArrayHelper.ShuffleArray(["a", "b"]));
    }

    [Fact]
    public void Shuffles_work_in_place_and_keep_the_elements()
    {
        var array = Enumerable.Range(0, 50).Select(i => i.ToString()).ToArray();
        Assert.Same(array, ArrayHelper.ShuffleArray(array));
        // Both sides are sorted as text, where "10" comes before "2", so they compare alike.
        Assert.Equal(Enumerable.Range(0, 50).Select(i => i.ToString()).Order(), array.Order());

        var list = Enumerable.Range(0, 50).ToList();
        Assert.Same(list, list.Shuffle());
        Assert.Equal(Enumerable.Range(0, 50), list.Order());

        string[] one = ["x"];
        Assert.Equal(["x"], ArrayHelper.ShuffleArray(one));
        Assert.Empty(ArrayHelper.ShuffleArray([]));
    }
}
