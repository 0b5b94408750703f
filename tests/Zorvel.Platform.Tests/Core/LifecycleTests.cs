/*
 * Pins down the order in which the engine calls behaviours and what scene loading, search, errors
 * and pausing do to them. Recorder writes its callbacks into a list that several recorders can
 * share, so one list shows the order across objects. A test builds its scene in a callback, where
 * labels and the shared list are set before creation callbacks run; it then steps the host or
 * calls the engine and checks the outcome. Several tests clear the list first to drop Awake and
 * OnEnable.
 */
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Services;

namespace Zorvel.Platform.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Starts as a private list; a test swaps in a shared one while the scene is built, before
        /// Awake adds to it.
        /// </summary>
        public List<string> Calls { get; set; } = [];

        public string Label { get; set; } = "";

        /// <summary>Set in the scene: must already be there when creation runs.</summary>
        public int SceneValue { get; set; }

        /// <summary>
        /// -1 marks that Awake hasn't run; the scene value it is checked against is 7.
        /// </summary>
        public int ValueSeenAtAwake { get; private set; } = -1;

        protected internal override void Awake()
        {
            ValueSeenAtAwake = SceneValue;
            Calls.Add(Label + ".Awake");
        }

        protected internal override void OnEnable() => Calls.Add(Label + ".OnEnable");

        protected internal override void Start() => Calls.Add(Label + ".Start");

        protected internal override void Update() => Calls.Add(Label + ".Update");

        protected internal override void LateUpdate() => Calls.Add(Label + ".LateUpdate");

        protected internal override void OnDisable() => Calls.Add(Label + ".OnDisable");

        protected internal override void OnDestroy() => Calls.Add(Label + ".OnDestroy");

        protected internal override void OnApplicationPause(bool paused) => Calls.Add(Label + ".Pause " + paused);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Every_object_is_created_before_any_starts_and_starts_come_before_the_first_update()
    {
        var calls = new List<string>();
        Recorder? a = null;
        var test = new TestEngine(scene =>
        {
            a = scene.Create<Recorder>("A");
            a.Calls = calls;
            a.Label = "A";
            a.SceneValue = 7;
            var b = scene.Create<Recorder>("B");
            b.Calls = calls;
            b.Label = "B";
            // Creating components runs no callbacks yet: they wait until this build callback has
            // returned, so the values set here are seen by Awake.
            Assert.Empty(calls);
        });

        // Awake and OnEnable run as a pair per object, in creation order, rather than in two
        // passes.
        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable"], calls);
        Assert.Equal(7, a!.ValueSeenAtAwake);

        calls.Clear();
        test.Host.Frame();
        Assert.Equal(["A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"], calls);
    }

    [Fact]
    public void An_object_never_active_is_created_when_first_activated_and_disabled_on_deactivation()
    {
        var calls = new List<string>();
        SceneObject? hidden = null;
        var test = new TestEngine(scene =>
        {
            var parent = scene.Create("Parent");
            hidden = scene.Create("Hidden", parent.Transform);
            var recorder = hidden.AddComponent<Recorder>();
            recorder.Calls = calls;
            recorder.Label = "H";
            // The object is switched off before the build ends, so it has never been active when
            // creation callbacks run for the scene.
            hidden.SetActive(false);
        });
        test.Host.Frames(2);
        Assert.Empty(calls);

        // Awake and OnEnable run inside SetActive; Start waits for the next frame.
        hidden!.SetActive(true);
        Assert.Equal(["H.Awake", "H.OnEnable"], calls);

        // Switching the parent off and on reaches the child at once as OnDisable and OnEnable,
        // with no second Awake. Start still comes only once, in the frame after.
        hidden.Transform.Parent!.SceneObject.SetActive(false);
        hidden.Transform.Parent!.SceneObject.SetActive(true);
        test.Host.Frame();
        Assert.Equal(["H.Awake", "H.OnEnable", "H.OnDisable", "H.OnEnable", "H.Start", "H.Update", "H.LateUpdate"], calls);
    }

    [Fact]
    public void Destroying_disables_then_destroys_children_and_the_object_leaves_the_frame()
    {
        var calls = new List<string>();
        SceneObject? root = null;
        var test = new TestEngine(scene =>
        {
            root = scene.Create("Root");
            var child = scene.Create("Child", root.Transform);
            foreach (var (owner, label) in new[] { (root, "R"), (child, "C") })
            {
                var recorder = owner.AddComponent<Recorder>();
                recorder.Calls = calls;
                recorder.Label = label;
            }
        });
        calls.Clear();

        test.Engine.Destroy(root!);
        test.Host.Frame();

        // Disabling goes from parent to child, destruction from child to parent. Neither object
        // has had its Start, and the frame run after Destroy gives them none.
        Assert.Equal(["R.OnDisable", "C.OnDisable", "C.OnDestroy", "R.OnDestroy"], calls);
        Assert.True(root!.IsDestroyed);
        Assert.Empty(test.Scene.Roots);
    }

    [Fact]
    public void Loading_a_scene_replaces_its_objects_except_those_kept_across_loads()
    {
        var build = new SceneBuildList()
            .Add("First", scene =>
            {
                scene.Create("Local");
                var kept = scene.Create("Kept");
                scene.Engine.Scenes.KeepAcrossLoads(kept);
            })
            .Add("Second", scene => scene.Create("Other"));
        var test = new TestEngine(build, "First");
        // Fetched before the load, so the old object can still be asked whether it was destroyed.
        var local = test.Scene.FindByPath("Local")!;

        test.Engine.Scenes.LoadScene("Second");
        // LoadScene only asks for the change: the first scene stays active until the next frame.
        Assert.Equal("First", test.Engine.Scenes.ActiveScene.Name);
        test.Host.Frame();

        Assert.Equal(("Second", 1), (test.Scene.Name, test.Scene.BuildIndex));
        Assert.True(local.IsDestroyed);
        Assert.NotNull(test.Engine.Scenes.Persistent.FindByPath("Kept"));
        Assert.NotNull(test.Scene.FindByPath("Other"));

        // The same scene loaded again starts fresh.
        var other = test.Scene.FindByPath("Other")!;
        test.Engine.Scenes.LoadScene(1);
        test.Host.Frame();
        Assert.True(other.IsDestroyed);
        Assert.NotSame(other, test.Scene.FindByPath("Other"));
    }

    /// <summary>
    /// A null name picks the load by index; in the rows with a name the -1 isn't used. Reserve
    /// takes a place in the build without a way to build the scene, so 'Later' counts towards the 3
    /// scenes and has index 2, yet loading it by name or by index gives the same error.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", -1, "Scene 'Nowhere' couldn't be loaded because it is not in the build.")]
    [InlineData(null, 7, "Scene with build index 7 couldn't be loaded: the build has 3 scenes.")]
    [InlineData(null, -1, "Scene with build index -1 couldn't be loaded: the build has 3 scenes.")]
    [InlineData("Later", -1, "Scene 'Later' couldn't be loaded because it is not in the build.")]
    [InlineData(null, 2, "Scene 'Later' couldn't be loaded because it is not in the build.")]
    public void A_scene_not_in_the_build_is_an_error_in_the_log_and_changes_nothing(string? name, int index, string error)
    {
        var build = new SceneBuildList().Add("A", s => s.Create("a")).Add("B", s => s.Create("b")).Reserve("Later");
        var test = new TestEngine(build, "A");

        if (name is null)
        {
            test.Engine.Scenes.LoadScene(index);
        }
        else
        {
            test.Engine.Scenes.LoadScene(name);
        }

        // Loads take effect in a frame, so one is run before checking that A is still active.
        test.Host.Frame();
        Assert.Equal("A", test.Scene.Name);
        Assert.True(test.Log.Contains(LogLevel.Error, error), string.Join("\n", test.Log.Lines));
        Assert.Equal(3, test.Engine.Scenes.SceneCountInBuildSettings);
    }

    [Fact]
    public void Find_first_skips_inactive_objects_and_disabled_components_and_keeps_creation_order()
    {
        Recorder? disabled = null;
        Recorder? second = null;
        var test = new TestEngine(scene =>
        {
            var off = scene.Create<Recorder>("Off");
            off.SceneObject.SetActive(false);
            disabled = scene.Create<Recorder>("Disabled");
            disabled.Enabled = false;
            second = scene.Create<Recorder>("Second");
            scene.Create<Recorder>("Third");
        });

        Assert.Same(second, test.Engine.FindFirst<Recorder>());
        // Once enabled, the earlier-created component is found ahead of the second one.
        disabled!.Enabled = true;
        Assert.Same(disabled, test.Engine.FindFirst<Recorder>());
    }

    [Fact]
    public void A_component_that_throws_is_logged_and_the_others_still_run()
    {
        var calls = new List<string>();
        var test = new TestEngine(scene =>
        {
            // Created before Good, so its Update throws first in each frame; two G.Update calls in
            // two frames show that the loop carries on.
            scene.Create<Thrower>("Bad");
            var good = scene.Create<Recorder>("Good");
            good.Calls = calls;
            good.Label = "G";
        });

        test.Host.Frames(2);

        Assert.Equal(2, calls.Count(c => c == "G.Update"));
        Assert.Contains(test.Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Exception in Thrower.Update on 'Bad'", StringComparison.Ordinal));
    }

    [Fact]
    public void Pause_reaches_active_behaviours()
    {
        var calls = new List<string>();
        var test = new TestEngine(scene =>
        {
            var r = scene.Create<Recorder>("R");
            r.Calls = calls;
            r.Label = "R";
        });
        calls.Clear();

        // SetPaused calls the behaviours directly, with no frame needed.
        test.Engine.SetPaused(true);
        test.Engine.SetPaused(false);

        Assert.Equal(["R.Pause True", "R.Pause False"], calls);
    }
}
