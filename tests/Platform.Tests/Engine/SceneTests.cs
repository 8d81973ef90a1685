/*
 * Covers how scenes replace, join and leave each other, and how objects are found by path inside
 * them. The fixture's builders fill the scenes, loads are requested through Engine.Scenes, and
 * stepping the host carries them out. The nested Singleton keeps one object alive across loads
 * through a static field.
 */
using Vinto.Platform.Engine;

namespace Vinto.Platform.Tests.Engine;

public class SceneTests
{
    sealed class Singleton : Component
    {
        /// <summary>
        /// Static, so it outlasts a scene change; creating a new engine resets it to null.
        /// </summary>
        public static Singleton? instance;
        protected override void Awake()
        {
            // The return keeps the first instance in place: a second copy only asks for its own
            // destruction.
            if (instance != null) { Destroy(sceneObject); return; }
            instance = this;
            DontDestroyOnLoad(sceneObject);
        }
    }

    [Fact]
    public void A_persistent_singleton_survives_a_scene_change_and_its_second_copy_destroys_itself()
    {
        var f = new EngineFixture();
        f.BuildA = _ => { new SceneObject("Manager").AddComponent<Singleton>(); new SceneObject("PlainA"); };
        f.Host.Load("A");
        var first = Singleton.instance;
        Assert.NotNull(first);
        // The load is only requested here; the next step swaps the scenes.
        f.Engine.Scenes.LoadScene("B");
        f.Host.Step();
        Assert.Null(f.Engine.FindByPath("PlainA"));
        Assert.Same(first, f.Engine.Find<Singleton>());

        f.Engine.Scenes.LoadScene("A");
        // Scene A's builder makes a second Manager. The two frames leave time for the load and for
        // the copy's destruction.
        f.Host.Step();
        f.Host.Step();
        Assert.Single(f.Engine.FindAll<Singleton>());
        Assert.Same(first, Singleton.instance);
        Assert.NotNull(f.Engine.FindByPath("PlainA"));
    }

    [Fact]
    public void A_new_engine_clears_class_wide_singletons()
    {
        var f = new EngineFixture();
        f.BuildA = _ => new SceneObject("Manager").AddComponent<Singleton>();
        f.Host.Load("A");
        Assert.NotNull(Singleton.instance);
        // Constructing the fixture is enough to clear the field; no scene is loaded.
        _ = new EngineFixture();
        Assert.Null(Singleton.instance);
    }

    [Fact]
    public void An_async_load_holds_at_nine_tenths_until_activation_is_allowed()
    {
        var f = new EngineFixture();
        f.BuildB = _ => new SceneObject("InB");
        f.Host.Load("A");
        var op = f.Engine.Scenes.LoadSceneAsync("B")!;
        // Must be set before the first step, or the load could finish and activate the scene.
        op.allowSceneActivation = false;
        var seen = new List<float>();
        // Sixty frames give the load time to reach its ceiling of 0.9, where it stays without
        // building the scene.
        for (int i = 0; i < 60; i++) { f.Host.Step(); seen.Add(op.progress); }
        Assert.All(seen, p => Assert.True(p <= 0.9f));
        Assert.Equal(0.9f, seen[^1]);
        Assert.False(op.isDone);
        Assert.Null(f.Engine.FindByPath("InB"));
        op.allowSceneActivation = true;
        // With activation allowed, a single frame completes the operation and makes B the active
        // scene.
        f.Host.Step();
        Assert.True(op.isDone);
        Assert.NotNull(f.Engine.FindByPath("InB"));
        Assert.Equal("B", f.Engine.Scenes.ActiveScene!.name);
    }

    [Fact]
    public void An_additive_load_keeps_the_first_scene_until_it_is_unloaded()
    {
        var f = new EngineFixture();
        f.BuildA = _ => new SceneObject("InA");
        f.BuildB = _ => new SceneObject("InB");
        f.Host.Load("A");
        var op = f.Engine.Scenes.LoadSceneAsync("B", LoadSceneMode.Additive)!;
        // RunUntil returns false if the condition is not met within one simulated second, so a
        // stuck load fails here.
        Assert.True(f.Host.RunUntil(() => op.isDone, 1f));
        Assert.NotNull(f.Engine.FindByPath("InA"));
        Assert.NotNull(f.Engine.FindByPath("InB"));
        var unload = f.Engine.Scenes.UnloadSceneAsync("A")!;
        Assert.True(f.Host.RunUntil(() => unload.isDone, 1f));
        Assert.Null(f.Engine.FindByPath("InA"));
        Assert.NotNull(f.Engine.FindByPath("InB"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Nowhere")]
    public void Unknown_scenes_are_refused_with_a_log_line(string name)
    {
        var f = new EngineFixture();
        f.BuildA = _ => new SceneObject("InA");
        f.Host.Load("A");
        // A refused load is reported as false, a refused asynchronous one as null, and the current
        // scene stays loaded.
        Assert.False(f.Engine.Scenes.LoadScene(name));
        Assert.Null(f.Engine.Scenes.LoadSceneAsync(name));
        f.Host.Step();
        Assert.NotNull(f.Engine.FindByPath("InA"));
        Assert.Contains(f.LogLines, l => l.Contains("not in the scene catalogue"));
    }

    /// <summary>
    /// Without an index the first child of that name is taken, even an inactive one. An index
    /// counts from zero among active children only, so Row[0] is the second row and Row[2] is out
    /// of range. Round brackets are part of the name.
    /// </summary>
    [Theory]
    [InlineData("List/Row", "first")]
    [InlineData("List/Row[0]", "second")]
    [InlineData("List/Row[1]", "third")]
    [InlineData("List/Row[2]", null)]
    [InlineData("List/Row[x]", null)]
    [InlineData("List/Row(Clone)", "clone")]
    public void A_path_segment_with_an_index_picks_among_the_active_children_of_that_name(string path, string? expected)
    {
        var f = new EngineFixture();
        f.BuildA = _ =>
        {
            var list = new SceneObject("List");
            new SceneObject("Row", list) { tag = "first" }.SetActive(false);
            new SceneObject("Row", list) { tag = "second" };
            new SceneObject("Row", list) { tag = "third" };
            new SceneObject("Row(Clone)", list) { tag = "clone" };
        };
        f.Host.Load("A");
        Assert.Equal(expected, f.Engine.FindByPath(path)?.tag);
    }
}
