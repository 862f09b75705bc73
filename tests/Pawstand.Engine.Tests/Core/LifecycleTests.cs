/*
 * Fixes the order and number of callbacks a behaviour gets from being added to being destroyed,
 * along with object ids, lookup, templates, focus and quit. The tests put Recorder components on
 * objects, drive frames with Host.Step, and compare the shared journal with the exact entries
 * expected. Adding, activating, disabling and immediate destruction write their entries at once,
 * while Start, the updates and deferred destruction need a step. Several tests clear the journal
 * midway, so that only the entries of the next action are compared.
 */
namespace Pawstand.Engine.Tests.Core;

public class LifecycleTests : EngineTest
{
    [Fact]
    public void First_frame_runs_callbacks_in_order()
    {
        var obj = new SceneObject("a");
        // The object is already active, so Awake and OnEnable run inside AddComponent, before a
        // tag could be set; the entries carry the default tag "r".
        var r = obj.AddComponent<Recorder>();
        Assert.Equal(new[] { "r:Awake", "r:OnEnable" }, Recorder.Journal);

        Host.Step();
        Host.Step();
        Assert.Equal(new[] { "r:Awake", "r:OnEnable", "r:Start", "r:Update", "r:LateUpdate", "r:Update", "r:LateUpdate" }, Recorder.Journal);
        Assert.True(r.isActiveAndEnabled);
    }

    /// <summary>
    /// Maps a scenario name to the callbacks expected over its whole run, without the "x:" prefix
    /// that the test adds. Each name needs a case of its own in Lifecycle_table, since an unknown
    /// one throws.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        // Added to an inactive object: nothing until it is activated.
        { "inactive-then-activate", new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" } },
        // Awake happens once even when the object is toggled.
        { "toggle", new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnEnable", "Update", "LateUpdate" } },
        // Disabled behaviour on an active object: Awake only; Start waits for enable.
        { "disabled", new[] { "Awake" } },
        // Deferred destroy: the frame finishes, then OnDisable, OnDestroy.
        { "destroy", new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy" } },
        // Immediate destroy before the first frame: no Start, no Update.
        { "destroy-immediate", new[] { "Awake", "OnEnable", "OnDisable", "OnDestroy" } },
        // Destroyed while never active: no Awake, so no OnDestroy.
        { "destroy-never-active", Array.Empty<string>() },
        // Component destroy keeps the object.
        { "destroy-component", new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lifecycle_table(string scenario, string[] expected)
    {
        Recorder r;
        switch (scenario)
        {
            case "inactive-then-activate":
                r = Make("x", active: false);
                // A frame is run while the object is inactive, to show that it gets no callbacks,
                // not even Awake.
                Host.Step();
                Assert.Empty(Recorder.Journal);
                r.sceneObject.SetActive(true);
                Host.Step();
                break;
            case "toggle":
                r = Make("x");
                Host.Step();
                r.sceneObject.SetActive(false);
                // This frame must add nothing. After the object is switched on again, neither
                // Awake nor Start is repeated, only OnEnable.
                Host.Step();
                r.sceneObject.SetActive(true);
                Host.Step();
                break;
            case "disabled":
                // Built by hand so that the component is disabled while its object is still
                // inactive. Activation then finds it disabled and runs Awake without OnEnable.
                var obj = new SceneObject("x");
                obj.SetActive(false);
                r = obj.AddComponent<Recorder>();
                r.Tag = "x";
                r.enabled = false;
                obj.SetActive(true);
                Host.Step(2);
                break;
            case "destroy":
                r = Make("x");
                // Destroy only marks the object. The next step still gives it Start, Update and
                // LateUpdate and removes it afterwards; the second step shows that nothing
                // follows.
                SceneObject.Destroy(r.sceneObject);
                Assert.False(r.sceneObject.IsDestroyed);
                Host.Step();
                Assert.True(r.sceneObject.IsDestroyed);
                Host.Step();
                break;
            case "destroy-immediate":
                r = Make("x");
                // No frame has run yet, so the recorder ends without Start, and the step after it
                // must stay silent.
                SceneObject.DestroyImmediate(r.sceneObject);
                Host.Step();
                break;
            case "destroy-never-active":
                r = Make("x", active: false);
                // OnDestroy is paired with Awake: a component that was never woken is destroyed
                // without either.
                SceneObject.DestroyImmediate(r.sceneObject);
                Host.Step();
                break;
            case "destroy-component":
                r = Make("x");
                SceneObject.Destroy(r);
                Host.Step();
                Assert.False(r.sceneObject.IsDestroyed);
                Assert.Null(r.sceneObject.GetComponent<Recorder>());
                Host.Step();
                break;
            default:
                throw new ArgumentException(scenario);
        }
        Assert.Equal(expected.Select(e => "x:" + e), Recorder.Journal);
        // The scenario's name is part of the check: names that begin with "destroy" must end with
        // a destroyed recorder, all others with a living one. Keep to this when adding a row.
        Assert.True(r.IsDestroyed == scenario.StartsWith("destroy", StringComparison.Ordinal));
    }

    [Fact]
    public void Enabling_a_disabled_behaviour_runs_start_before_its_first_update()
    {
        var r = Make("x");
        // Disabled after Awake and OnEnable but before its first frame, so Start is still owed.
        // The step in between must not run it; the first frame after enabling does, ahead of
        // Update.
        r.enabled = false;
        Host.Step();
        Assert.Equal(new[] { "x:Awake", "x:OnEnable", "x:OnDisable" }, Recorder.Journal);
        r.enabled = true;
        Host.Step();
        Assert.Equal(new[] { "x:Awake", "x:OnEnable", "x:OnDisable", "x:OnEnable", "x:Start", "x:Update", "x:LateUpdate" }, Recorder.Journal);
    }

    [Fact]
    public void Activation_reaches_children_after_their_parent()
    {
        var parent = Make("p", active: false);
        // The child is active in itself and held back only by its parent. On activation the parent
        // finishes both Awake and OnEnable before the child begins, so a child can rely on a
        // parent that is ready.
        Make("c", parent.transform);
        Assert.Empty(Recorder.Journal);
        parent.sceneObject.SetActive(true);
        Assert.Equal(new[] { "p:Awake", "p:OnEnable", "c:Awake", "c:OnEnable" }, Recorder.Journal);
        Assert.True(parent.transform.GetChild(0).sceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_and_hides_them_from_find()
    {
        var parent = Make("p");
        var child = Make("c", parent.transform);
        Host.Step();
        Recorder.Journal.Clear();
        SceneObject.DestroyImmediate(parent.sceneObject);
        // Destruction makes two passes over the tree, parent first in each: OnDisable for both
        // objects, then OnDestroy for both. No OnDestroy runs while part of the tree is still
        // enabled.
        Assert.Equal(new[] { "p:OnDisable", "c:OnDisable", "p:OnDestroy", "c:OnDestroy" }, Recorder.Journal);
        Assert.True(child.sceneObject.IsDestroyed);
        Assert.False(SceneObject.Alive(child.sceneObject));
        // Inactive objects are included, so the empty result cannot be explained by the child
        // merely being switched off.
        Assert.Null(SceneObject.FindFirst<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Using_a_destroyed_objects_transform_throws()
    {
        var obj = new SceneObject("gone");
        SceneObject.DestroyImmediate(obj);
        // Writing, reading and adding a component are all refused, and the message names the
        // object so that the log shows which one was meant.
        var e = Assert.Throws<InvalidOperationException>(() => obj.transform.position = Vector3.one);
        Assert.Contains("gone", e.Message);
        Assert.Throws<InvalidOperationException>(() => obj.transform.localPosition);
        Assert.Throws<InvalidOperationException>(() => obj.AddComponent<Recorder>());
    }

    [Fact]
    public void Delayed_destroy_waits_for_scaled_time()
    {
        var obj = new SceneObject("later");
        // Due at 0.25 s. Two steps reach 0.2 s, ten frames at time scale 0 add nothing, and one
        // more normal step reaches 0.3 s.
        SceneObject.Destroy(obj, 0.25f);
        Host.Step(2); // 0.2 s
        Assert.False(obj.IsDestroyed);
        Time.timeScale = 0f;
        Host.Step(10);
        Assert.False(obj.IsDestroyed);
        Time.timeScale = 1f;
        Host.Step();
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Ids_count_up_and_are_never_reused()
    {
        var a = new SceneObject();
        var b = new SceneObject();
        SceneObject.DestroyImmediate(a);
        var c = new SceneObject();
        Assert.True(a.Id >= 1);
        // The ids must be consecutive, and destroying a must not free its number for c. The hash
        // code is the id itself.
        Assert.Equal(a.Id + 1, b.Id);
        Assert.Equal(b.Id + 1, c.Id);
        Assert.Equal(c.Id, c.GetHashCode());

        // The counter goes on in a new host, so an id from an earlier world cannot match a new
        // object. The base class disposes this host again after the test, so a second Dispose has
        // to be harmless.
        Host.Dispose();
        using var again = new HeadlessHost();
        Assert.True(new SceneObject().Id > c.Id);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_the_loop_goes_on()
    {
        using LogCapture log = Log.Capture();
        var bad = Make("bad");
        bad.OnUpdate = () => throw new InvalidOperationException("boom");
        var good = Make("good");
        // "bad" was enabled first and throws before "good" gets its turn, in both frames. Each
        // throw is logged once, costs "good" nothing, and does not take "bad" out of the later
        // LateUpdate.
        Host.Step(2);
        Assert.Equal(2, Recorder.Of("good").Count(l => l == "good:Update"));
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("boom")));
        Assert.Contains("bad:LateUpdate", Recorder.Journal);
    }

    [Fact]
    public void An_exception_in_awake_still_adds_the_component()
    {
        using LogCapture log = Log.Capture();
        var obj = new SceneObject("x");
        // Kept inactive so that the throwing hook is in place before Awake runs.
        obj.SetActive(false);
        var r = obj.AddComponent<Recorder>();
        r.Tag = "x";
        r.OnAwake = () => throw new InvalidOperationException("awake failed");
        obj.SetActive(true);
        Assert.Same(r, obj.GetComponent<Recorder>());
        Assert.True(log.Contains("awake failed"));
    }

    [Fact]
    public void Behaviour_added_during_update_starts_next_frame_and_updates_after_start()
    {
        var host = Make("host");
        Recorder? late = null;
        // Creates the second recorder once, in the middle of an update pass. It wakes at once, but
        // Start, Update and LateUpdate wait for the next frame, so it does not join a pass already
        // under way.
        host.OnUpdate = () =>
        {
            if (late == null)
                late = Make("late");
        };
        Host.Step();
        Assert.Equal(new[] { "late:Awake", "late:OnEnable" }, Recorder.Of("late"));
        Host.Step();
        Assert.Equal(new[] { "late:Awake", "late:OnEnable", "late:Start", "late:Update", "late:LateUpdate" }, Recorder.Of("late"));
    }

    [Fact]
    public void Update_order_follows_enable_order_and_survives_removal()
    {
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        Host.Step();
        // Here a disables b after the pass has begun and before b's turn. The pass has to skip b
        // and still reach c, which would fail if removal shifted the list under the loop.
        a.OnUpdate = () => b.enabled = false;
        Recorder.Journal.Clear();
        Host.Step();
        Assert.Equal(new[] { "a:Update", "b:OnDisable", "c:Update" }, Recorder.Journal.Where(l => !l.EndsWith("LateUpdate", StringComparison.Ordinal)));
        a.OnUpdate = null;
        // Enabling again puts b at the end, so the order becomes a, c, b. The filter below
        // includes the colon, which keeps LateUpdate entries out.
        b.enabled = true;
        Recorder.Journal.Clear();
        Host.Step();
        Assert.Equal(new[] { "a:Update", "c:Update", "b:Update" }, Recorder.Journal.Where(l => l.EndsWith(":Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void Find_covers_loaded_scenes_and_inactive_objects_on_request()
    {
        var hidden = Make("hidden", active: false);
        var shown = Make("shown");
        Assert.Same(shown, SceneObject.FindFirst<Recorder>());
        // With inactive objects included, the hidden one wins because it was made first; FindAll
        // returns them in the same order.
        Assert.Same(hidden, SceneObject.FindFirst<Recorder>(includeInactive: true));
        Assert.Equal(new[] { hidden, shown }, SceneObject.FindAll<Recorder>(includeInactive: true));
        Assert.Equal(new[] { shown }, SceneObject.FindAll<Recorder>());
    }

    [Fact]
    public void Template_builds_inactive_then_activates_with_placement()
    {
        Vector3 seen = default;
        int builds = 0;
        var template = new Template("Cat", root =>
        {
            var r = root.AddComponent<Recorder>();
            r.Tag = "root";
            // Awake reads the position, which shows that the placement is applied before the
            // object is activated.
            r.OnAwake = () => seen = r.transform.position;
            Assert.False(root.ActiveInHierarchy);
            var child = new SceneObject("Tail", root.transform).AddComponent<Recorder>();
            child.Tag = "tail";
            // Instantiate runs the builder each time. By the second build the journal holds
            // entries from the first object, so the check applies to the first build only.
            if (builds++ == 0)
                Assert.Empty(Recorder.Journal);
        });
        SceneObject made = SceneObject.Instantiate(template, new Vector3(1f, 2f, 3f), Quaternion.identity);
        Assert.Equal("Cat", made.Name);
        Assert.Equal(new Vector3(1f, 2f, 3f), seen);
        Assert.Equal(new[] { "root:Awake", "root:OnEnable", "tail:Awake", "tail:OnEnable" }, Recorder.Journal);
        Assert.NotEqual(made.Id, SceneObject.Instantiate(template).Id);
    }

    [Fact]
    public void Template_whose_build_deactivates_the_root_stays_inactive()
    {
        var template = new Template("Hidden", root =>
        {
            root.AddComponent<Recorder>().Tag = "h";
            // The builder's own choice has to survive the activation that Instantiate performs
            // after the build.
            root.SetActive(false);
        });
        SceneObject made = SceneObject.Instantiate(template);
        Assert.False(made.ActiveInHierarchy);
        Assert.Empty(Recorder.Journal);
    }

    [Fact]
    public void Focus_changes_reach_behaviours_in_the_input_phase_and_quit_comes_before_the_event()
    {
        Make("x");
        Host.Step();
        Recorder.Journal.Clear();
        // Starts as null, so the later check fails if the event did not fire at all, and not only
        // if it gave the wrong value.
        bool? focusEvent = null;
        Application.focusChanged += f => focusEvent = f;
        Application.quitting += () => Recorder.Journal.Add("event:quitting");
        // SetFocus only notes the change. The next step delivers it, ahead of Update, so a
        // behaviour sees the new focus state in that same frame.
        Application.SetFocus(false);
        Assert.Empty(Recorder.Journal);
        Host.Step();
        Assert.Equal("x:Focus:False", Recorder.Journal[0]);
        Assert.Equal("x:Update", Recorder.Journal[1]);
        Assert.False(focusEvent);
        Assert.False(Application.isFocused);
        Recorder.Journal.Clear();
        Application.Quit();
        // The second call must add nothing: behaviours hear of quitting once, followed by the
        // event once.
        Application.Quit();
        Assert.Equal(new[] { "x:Quit", "event:quitting" }, Recorder.Journal);
        Assert.True(Application.isQuitting);
    }
}
