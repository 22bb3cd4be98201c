/*
 * Checks the pools that lend out reusable copies of a template: EffectPool for particle bursts and
 * UIImagePool for pop-ups. A pool is configured while activation is deferred and fills itself on a
 * later frame, so a test must step the world once before it takes anything. Copies go out through
 * Get or SpawnOut and come back through ReturnObject, ReturnAllObjects, a scene load or simply by
 * being switched off. Effect pools also share a static dictionary by id, which destroying a pool
 * empties.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.Engine.Scenes;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Pool;

namespace Tavo.HyperCasualGame.Tests.Pool;

public class PoolTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Makes an exception inside a component's callback fail the test instead of passing unnoticed.
    /// </summary>
    private static World NewWorld() => new(new WorldOptions { ThrowOnCallbackException = true });

    /// <summary>
    /// Returns a pool that is already filled. The id also goes into the asset name, so two pools in
    /// one world get separate templates.
    /// </summary>
    private static EffectPool EffectPoolOf(World world, int id, int size = 20, float duration = 0.5f)
    {
        var template = new GameObject("Burst");
        template.AddComponent<Effect>();
        template.AddComponent<ParticleSystem>().Duration = duration;
        var reference = world.Assets.Register("burst" + id, template);
        EffectPool pool;
        using (world.DeferActivation())
        {
            pool = new GameObject("Effects " + id).AddComponent<EffectPool>();
            // Must come before the deferred block ends, since the pool needs its template, size
            // and id when it wakes.
            pool.Configure(reference, size, id);
        }
        world.Step(Frame); // the template load completes on a later frame
        return pool;
    }

    [Fact]
    public void A_pool_fills_grows_by_one_when_empty_and_keeps_the_copy()
    {
        using var world = NewWorld();
        var pool = EffectPoolOf(world, 0);
        Assert.Equal(20, pool.FreeList.Count);
        Assert.All(pool.FreeList, e => Assert.False(e.GameObject.ActiveSelf));

        var taken = new List<Effect>();
        // One more than the pool holds, so the last Get finds the free list empty and has to make
        // a copy.
        for (var i = 0; i < 21; i++)
        {
            taken.Add(pool.Get()!);
        }
        Assert.Empty(pool.FreeList);
        Assert.Equal(21, pool.UsedList.Count);
        Assert.Equal(21, pool.Transform.ChildCount);
        Assert.False(taken[20].GameObject.ActiveSelf); // handed out still inactive

        // The extra copy is kept: the pool now holds 21 free ones and does not shrink back to 20.
        pool.ReturnAllObjects();
        Assert.Equal(21, pool.FreeList.Count);
    }

    [Fact]
    public void Returns_are_counted_once_and_the_last_return_is_handed_out_next()
    {
        using var world = NewWorld();
        var pool = EffectPoolOf(world, 0, size: 3);
        var effect = pool.Get()!;
        pool.ReturnObject(effect);
        // A second return of the same copy must change nothing. If it were listed twice, two
        // callers could be handed the same effect.
        pool.ReturnObject(effect);
        Assert.Single(pool.FreeList, e => e == effect);
        // Two other copies are free as well, so getting this one back shows that the last one
        // returned goes out first.
        Assert.Same(effect, pool.Get());
    }

    [Fact]
    public void An_effect_plays_once_switches_off_after_its_duration_and_is_free_again()
    {
        using var world = NewWorld();
        var pool = EffectPoolOf(world, 0, size: 2, duration: 0.5f);
        var effect = pool.SpawnOut(new Vector3(1, 2, 3))!;
        Assert.True(effect.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), effect.Transform.Position);
        Assert.True(effect.ParticleSystem!.IsPlaying);
        // The burst is born where the effect was spawned, not where the pool keeps its copies.
        Assert.NotEmpty(effect.ParticleSystem.Particles.ToArray());
        Assert.All(effect.ParticleSystem.Particles.ToArray(), p => Assert.Equal(new Vector3(1, 2, 3), p.Position));

        // 29 frames are 0.483 s, just short of the 0.5 s duration; the two that follow make 0.517
        // s, just past it.
        world.Step(29, Frame);
        Assert.True(effect.GameObject.ActiveSelf);
        world.Step(2, Frame);
        Assert.False(effect.GameObject.ActiveSelf);
        Assert.Contains(effect, pool.FreeList);
        // The return also moves the copy back to the pool's origin, so its last spawn point does
        // not linger.
        Assert.Equal(Vector3.Zero, effect.Transform.LocalPosition);
    }

    [Fact]
    public void A_paused_game_holds_an_effect_until_time_runs_again()
    {
        using var world = NewWorld();
        var pool = EffectPoolOf(world, 0, size: 1, duration: 0.5f);
        var effect = pool.SpawnOut(Vector3.Zero)!;
        world.Step(10, Frame);
        world.Time.TimeScale = 0f;

        world.Step(120, Frame);
        Assert.True(effect.GameObject.ActiveSelf);

        world.Time.TimeScale = 1f;
        // With the 10 frames before the pause this makes 31 running frames, just over 0.5 s. The
        // 120 paused frames count for nothing.
        world.Step(21, Frame);
        Assert.False(effect.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_respawned_effect_lives_its_whole_duration_again()
    {
        using var world = NewWorld();
        var pool = EffectPoolOf(world, 0, size: 1, duration: 0.5f);
        var effect = pool.SpawnOut(Vector3.Zero)!;
        world.Step(10, Frame);
        // Switching the effect off returns it early. The pool has a single copy, so the next spawn
        // reuses this very one, and the timer of its first life must not end the second.
        effect.GameObject.SetActive(false);
        pool.SpawnOut(Vector3.Zero);
        // 35 frames after the first spawn but only 25, or 0.417 s, into the second life.
        world.Step(25, Frame); // the first life's timer would have ended here
        Assert.True(effect.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_scene_load_takes_every_copy_back()
    {
        using var world = NewWorld();
        var pool = EffectPoolOf(world, 0, size: 2);
        // Lets the pool outlive the scene load, so that its lists can still be checked afterwards.
        EngineObject.DontDestroyOnLoad(pool);
        pool.SpawnOut(Vector3.One);
        pool.SpawnOut(Vector3.One);
        world.Scenes.Register(1, "Empty", () => { });
        world.Scenes.LoadNow(1);
        Assert.Empty(pool.UsedList);
        Assert.All(pool.FreeList, e => Assert.False(e.GameObject.ActiveSelf));
    }

    [Fact]
    public void Pools_are_found_by_id_with_a_fallback_to_pool_zero()
    {
        using var world = NewWorld();
        // With no pool at all there is nothing to fall back to: the result is null and nothing is
        // logged. Callers have to expect that null.
        Assert.Null(EffectPool.GetPool(0));
        Assert.Empty(world.Log.Captured);

        var first = EffectPoolOf(world, 0);
        var second = EffectPoolOf(world, 1);
        Assert.Same(second, EffectPool.GetPool(1));
        // No pool has id 7, so pool 0 answers and a message is logged.
        Assert.Same(first, EffectPool.GetPool(7));
        Assert.True(world.Log.Contains("ID is out of range. Defaulted to 0. Please change the ID."));

        // Destroying one pool clears the whole dictionary, the entry of the first pool included.
        EngineObject.DestroyImmediate(second.GameObject);
        Assert.Empty(EffectPool.EffectPoolDictionary);
    }

    [Fact]
    public void A_template_without_the_pooled_component_is_logged_and_makes_no_copies()
    {
        using var world = NewWorld();
        var reference = world.Assets.Register("plain", new GameObject("Plain"));
        EffectPool pool;
        using (world.DeferActivation())
        {
            pool = new GameObject("Effects").AddComponent<EffectPool>();
            pool.Configure(reference, 5, 0);
        }
        world.Step(Frame);
        // Five copies were asked for, but the template has no Effect, so none are made and the
        // template is dropped.
        Assert.Empty(pool.FreeList);
        Assert.Null(pool.Template);
        Assert.True(world.Log.Contains("Prefab does not have the right component attached."));
        EngineObject.DestroyImmediate(pool.GameObject);
    }

    [Fact]
    public void A_pop_up_switched_off_gets_its_alpha_back_and_returns()
    {
        using var world = NewWorld();
        var template = new GameObject("Score");
        template.AddComponent<PopUpImage>();
        template.AddComponent<RectTransform>();
        template.AddComponent<TextLabel>().Color = Color.White;
        var reference = world.Assets.Register("score", template);
        UIImagePool pool;
        using (world.DeferActivation())
        {
            pool = new GameObject("Scores").AddComponent<UIImagePool>();
            pool.Configure(reference, 2, 0);
        }
        world.Step(Frame);

        var popUp = (PopUpImage)pool.SpawnOut(new Vector3(100, 200, 0))!;
        // Looks like a pop-up stopped in the middle of its fade. Switching it off must restore the
        // alpha, or the next score would start almost invisible.
        popUp.TmpUI!.Color = Color.White.WithAlpha(0.1f);
        popUp.GameObject.SetActive(false);
        Assert.Equal(1f, popUp.TmpUI.Color.a);
        Assert.Contains(popUp, pool.FreeList);
        EngineObject.DestroyImmediate(pool.GameObject);
    }
}
