/*
 * Checks a pool that keeps inactive copies of scene objects under one holder per kind and lends
 * them out. The constructor loads a scene with a PoolManager and a user object, and the tests move
 * copies between the two. Take hands over the holder's first child and Store puts a copy back at
 * its end, so the order of children is the queue that many assertions read. Holder sizes depend on
 * the counts given in the constructor, so changing those counts means working out the expected
 * numbers again.
 */
using Vinto.Framework.Pool;
using Vinto.Platform.Engine;
using Kind = Vinto.Framework.Pool.PoolManager.PoolParents;

namespace Vinto.App.Tests.Framework;

public sealed class PoolTests : IDisposable
{
    readonly AppFixture app;
    readonly PoolManager pool;
    readonly SceneObject user;

    public PoolTests()
    {
        // The counts choose the cases: 5 for an ordinary pool, 1 for a pool that has to grow on
        // its first take, 0 for a kind without copies. Kinds that are not listed have no record at
        // all.
        app = new AppFixture(new SceneCatalogue().Add("Pool", _ =>
        {
            new SceneObject("Pool").AddComponent(new PoolManager
            {
                poolObjects =
                [
                    Record(Kind.GraphMarker10, 5),
                    Record(Kind.GraphMarker5, 1),
                    Record(Kind.Fruits, 0),
                    Record(Kind.Particle, 2, parent =>
                    {
                        var obj = new SceneObject("Particle", parent);
                        var effect = new SceneObject("Sparks", obj);
                        // The effect starts hidden, so the particle test can see ShowParticle turn
                        // it on.
                        effect.SetActive(false);
                        obj.AddComponent(new Particle { particle = effect });
                        return obj;
                    }),
                ],
            });
            new SceneObject("User");
        }));
        app.Host.Load("Pool");
        app.Host.Step();
        pool = PoolManager.instance!;
        user = app.Engine.FindByPath("User")!;
    }

    public void Dispose() => app.Dispose();

    // Templates are named after their kind, so that a copy finds its holder by its own name.
    static PoolManager.PoolObject Record(Kind kind, int count, Func<SceneObject, SceneObject>? template = null) =>
        new() { name = kind, poolCount = count, templateObject = template ?? (parent => new SceneObject(kind.ToString(), parent)) };

    /// <summary>
    /// Holders hang under the pool object and bear the kind's name. A kind with a count of 0 has
    /// none, so the lookup then gives null.
    /// </summary>
    SceneObject Holder(Kind kind) => app.Engine.FindByPath("Pool/" + kind)!;

    [Fact]
    public void Each_kind_gets_a_holder_of_inactive_copies_named_like_their_template()
    {
        var holder = Holder(Kind.GraphMarker10);
        Assert.Equal(5, holder.childCount);
        Assert.All(holder.Children, c => Assert.Equal("GraphMarker10(Clone)", c.name));
        Assert.All(holder.Children, c => Assert.False(c.activeSelf));
        Assert.Null(app.Engine.FindByPath("Pool/Fruits"));
    }

    /// <summary>
    /// Growth comes before the copy is handed out. With a count of 5, the fifth take finds one
    /// copy, adds five and removes one, leaving 5. Four more takes bring that down to 1, the case
    /// of nine takes. With a count of 1, a take finds one copy, adds one and again leaves 1.
    /// </summary>
    [Theory]
    [InlineData(Kind.GraphMarker10, 1, 4)]
    [InlineData(Kind.GraphMarker10, 4, 1)]
    [InlineData(Kind.GraphMarker10, 5, 5)]
    [InlineData(Kind.GraphMarker10, 9, 1)]
    [InlineData(Kind.GraphMarker5, 1, 1)]
    [InlineData(Kind.GraphMarker5, 4, 1)]
    public void The_pool_grows_by_its_count_when_one_copy_is_left(Kind kind, int takes, int freeAfter)
    {
        for (int i = 0; i < takes; i++)
        {
            var oldest = Holder(kind).GetChild(0);
            var taken = pool.Take(kind, user);
            Assert.Same(oldest, taken);
            Assert.True(taken!.activeSelf);
            Assert.Same(user, taken.parent);
        }
        Assert.Equal(freeAfter, Holder(kind).childCount);
        Assert.Equal(takes, user.childCount);
    }

    [Fact]
    public void A_stored_copy_goes_to_the_end_so_the_oldest_free_one_comes_next()
    {
        var first = pool.Take(Kind.GraphMarker10, user)!;
        pool.Store(first, Kind.GraphMarker10);
        // Four copies were left after the take, so index 4 is the end of the queue.
        Assert.Same(first, Holder(Kind.GraphMarker10).GetChild(4));
        Assert.False(first.activeSelf);
        Assert.NotSame(first, pool.Take(Kind.GraphMarker10, user));
    }

    [Fact]
    public void Storing_by_name_drops_the_copy_suffix()
    {
        var marker = pool.Take(Kind.GraphMarker5, user)!;
        // Copies carry the "(Clone)" suffix in their name, so a caller can pass an object's own
        // name and still reach the right holder.
        pool.Store(marker, "GraphMarker5(Clone)");
        Assert.Same(Holder(Kind.GraphMarker5), marker.parent);
        Assert.False(marker.activeSelf);
    }

    /// <summary>
    /// The first kind has a record with a count of 0 and the second has no record. Both must give
    /// null and a log line, and nothing may reach the user.
    /// </summary>
    [Theory]
    [InlineData(Kind.Fruits)]
    [InlineData(Kind.missedFeedback)]
    public void A_kind_without_copies_to_give_is_refused_with_a_log_line(Kind kind)
    {
        Assert.Null(pool.Take(kind, user));
        Assert.Contains(app.LogLines, l => l.Contains($"Pool has no {kind}"));
        Assert.Equal(0, user.childCount);
    }

    [Fact]
    public void An_emptied_holder_grows_again_on_the_next_take()
    {
        var holder = Holder(Kind.GraphMarker5);
        // Moves the last copy out by hand, past Take, which would have grown the pool first.
        // Growing must therefore also work from 0 copies, not just from 1.
        holder.GetChild(0).SetParent(user);
        Assert.Equal(0, holder.childCount);
        Assert.NotNull(pool.Take(Kind.GraphMarker5, user));
        Assert.Equal(0, holder.childCount);
    }

    [Fact]
    public void Store_all_returns_the_shown_copies_one_per_frame_and_leaves_the_rest()
    {
        var list = new SceneObject("List", user);
        var shown = Enumerable.Range(0, 3).Select(_ => pool.Take(Kind.GraphMarker10, list)!).ToList();
        var hidden = pool.Take(Kind.GraphMarker10, list)!;
        hidden.SetActive(false);
        var own = new SceneObject("Title", list);
        // Four of five copies are out, so one is left in the holder. The first store happens
        // within the call, making 2, and the next two frames bring 3 and 4.
        pool.StoreAll(list);
        var holder = Holder(Kind.GraphMarker10);
        Assert.Equal(2, holder.childCount);
        app.Host.Step();
        Assert.Equal(3, holder.childCount);
        app.Host.Step();
        Assert.Equal(4, holder.childCount);
        // A further frame gives the hidden copy and the title a chance to be moved wrongly before
        // they are checked.
        app.Host.Step();
        Assert.All(shown, s => Assert.Same(holder, s.parent));
        Assert.Same(list, hidden.parent);
        Assert.Same(list, own.parent);
    }

    [Fact]
    public void A_delayed_store_leaves_a_copy_that_was_taken_again_in_use()
    {
        var marker = pool.Take(Kind.GraphMarker10, user)!;
        pool.StoreDelayed(marker, Kind.GraphMarker10, 0.5f);
        app.Host.RunFor(0.2f);
        pool.Store(marker, Kind.GraphMarker10);
        SceneObject again;
        // The stored copy went to the end of the queue, so takes go on until it comes round again.
        // It is then in use while the first delayed store is still pending.
        do again = pool.Take(Kind.GraphMarker10, user)!;
        while (again != marker);
        // Runs past the 0.5 s of the old delayed store, which must not pull the copy away from its
        // new user.
        app.Host.RunFor(1);
        Assert.Same(user, marker.parent);
        Assert.True(marker.activeSelf);
    }

    [Fact]
    public void Two_delayed_stores_of_a_copy_both_store_it()
    {
        var marker = pool.Take(Kind.GraphMarker10, user)!;
        pool.StoreDelayed(marker, Kind.GraphMarker10, 0.2f);
        pool.StoreDelayed(marker, "GraphMarker10", 0.4f);
        app.Host.RunFor(0.3f);
        var holder = Holder(Kind.GraphMarker10);
        Assert.Same(holder, marker.parent);
        // Moves the stored copy to the front, so that only the second delayed store, due at 0.4 s,
        // can bring it back to the end. A store in between does not cancel a pending one, unlike
        // the new take in the test above.
        holder.GetChild(4).siblingIndex = 0;
        app.Host.RunFor(0.2f);
        Assert.Same(marker, holder.GetChild(holder.childCount - 1));
    }

    [Fact]
    public void A_particle_shows_its_effect_for_one_second_then_goes_back_to_the_pool()
    {
        var effect = pool.Take(Kind.Particle, user)!;
        var particle = effect.GetComponent<Particle>()!;
        particle.ShowParticle();
        // The checks at 0.9 s and 1.1 s bracket the one second. Afterwards the effect is off and
        // the copy is back, so its next user gets it hidden.
        app.Host.RunFor(0.9f);
        Assert.True(particle.particle!.activeSelf);
        app.Host.RunFor(0.2f);
        Assert.False(particle.particle.activeSelf);
        Assert.False(effect.activeSelf);
        Assert.Same(Holder(Kind.Particle), effect.parent);
    }
}
