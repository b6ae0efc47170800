/*
 * Checks how pooled objects are lent and returned, through a small item class of its own. Register
 * puts a pool in a scene holder and hands that to the cache; Take then borrows by the key "mark",
 * and disposing an item gives it back. A pool must therefore be registered before the first Take.
 */
using Holdfast.Dev;

namespace Holdfast.Game.Tests.Services;

public sealed class PoolTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no pool or logged error carries over.
    /// </summary>
    private readonly TestGame _game = TestGame.Launch(new() { IsFreshInstall = true });

    private ObjectsCacheManager Cache => _game.Manager.CacheManager;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_pool_lends_the_longest_idle_object_grows_when_dry_and_takes_each_back_once()
    {
        var pool = Register(new("mark", Template, 2));
        Mark[] taken = [Take(), Take(), Take()];
        Assert.Equal(pool.Objects, taken);

        taken[1].Object.SetParent(null);
        taken[1].Dispose();
        taken[1].Dispose();
        taken[0].Dispose();

        Assert.Same(pool.ParentTransform, taken[1].Transform.Parent);
        // Returned as 1, 1 again, then 0, they are lent as 1, 0: the second Dispose queued
        // nothing. The next Take finds the pool dry and must make a fourth mark.
        Assert.Equal([taken[1], taken[0]], new[] { Take(), Take() });
        Assert.DoesNotContain(Take(), taken);
    }

    [Fact]
    public void An_object_of_a_local_pool_stays_with_its_parent_and_is_not_lent_once_destroyed_with_it()
    {
        Register(new("mark", Template) { IsLocalPool = true, Offset = new(0, -9, 0) });
        var (mark, wearer) = (Take(), new SceneObject("Wearer"));
        mark.Object.SetParent(wearer);

        mark.Dispose();
        Assert.Equal((wearer, new Vector3(0, -9, 0)), (mark.Object.Parent, mark.Transform.LocalPosition));

        wearer.DestroyNow();
        Assert.False(Take().IsDestroyed);
    }

    [Fact]
    public void An_object_that_outlives_its_scene_is_destroyed_on_return()
    {
        Register(new("mark", Template));
        var mark = Take();
        // With its holder gone from the cache, the mark finds no pool to return to.
        Cache.Remove(CacheType.Object);

        mark.Dispose();

        Assert.StartsWith("Pool Object not found", Assert.Single(_game.Logger.TakeErrors()));
        _game.Step();
        Assert.True(mark.IsDestroyed);
    }

    private static SceneObject Template() => new SceneObject("Mark").With(new Mark());

    private ObjectPoolController Register(ObjectPoolController pool)
    {
        var holder = new SceneObject("Pools").Add(new ObjectsCacheItem { Cache = [pool] });
        holder.FillScreenPool();
        Cache.Add(CacheType.Object, holder);
        return pool;
    }

    private Mark Take()
    {
        var mark = Cache.Take<Mark>(CacheType.Object, "mark");
        mark.InnerInit(_game.Manager);
        return mark;
    }

    private sealed class Mark : PoolItemController;
}
