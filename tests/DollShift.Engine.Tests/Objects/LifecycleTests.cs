/*
 * Pins down when component callbacks run and when a destroyed object stops being found. Tests
 * build objects in a headless world, step it frame by frame, and several compare a journal filled
 * by recorders that AddRecorder attaches. Activation takes effect at once, Start and Update need a
 * step, and destruction is completed only at the end of a step, so the place of each Step call
 * decides what a test sees.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.Tests.Fixtures;

namespace DollShift.Engine.Tests.Objects;

public sealed class LifecycleTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    /// <summary>
    /// The lambda has to run before Awake, since the tests expect the Awake line under this label
    /// and in this journal.
    /// </summary>
    private LifecycleRecorder AddRecorder(SceneObject obj, string label) =>
        obj.AddComponent<LifecycleRecorder>(r =>
        {
            r.Journal = journal;
            r.Label = label;
        });

    [Fact]
    public void A_new_component_wakes_enables_then_starts_on_the_next_frame_before_its_first_update()
    {
        AddRecorder(host.World.CreateObject("doll"), "a");
        Assert.Equal(["a:Awake", "a:OnEnable"], journal);

        host.Step();
        host.Step();

        Assert.Equal(
            ["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate", "a:Update", "a:LateUpdate"],
            journal);
    }

    [Fact]
    public void A_component_on_an_inactive_object_neither_wakes_nor_starts_until_the_object_is_activated()
    {
        var obj = host.World.CreateObject("hidden");
        obj.SetActive(false);
        // The object is switched off before the component is added; on an active object Awake and
        // OnEnable would be journalled right here.
        var recorder = AddRecorder(obj, "a");
        host.Step();
        Assert.Empty(journal);

        obj.SetActive(true);
        Assert.Equal(["a:Awake", "a:OnEnable"], journal);
        host.Step();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate"], journal);
        Assert.Equal(1, recorder.Updates);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_children_and_reactivating_enables_them_without_a_second_start()
    {
        var parent = host.World.CreateObject("parent");
        var child = parent.CreateChild("child");
        var recorder = AddRecorder(child, "kid");
        host.Step();
        // Clearing the journal drops the first frame's lines but not the recorder's own counter,
        // so Updates ends at 2: one from before and one from after the reactivation. The step
        // taken while the parent is off adds none.
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        host.Step();
        parent.SetActive(true);
        host.Step();

        Assert.Equal(["kid:OnDisable", "kid:OnEnable", "kid:Update", "kid:LateUpdate"], journal);
        Assert.Equal(2, recorder.Updates);
    }

    [Fact]
    public void Fields_set_by_the_builder_are_in_place_when_a_template_wakes()
    {
        // The label is assigned while the template is being built, so an Awake that ran before the
        // builder had finished with the component could not have seen it.
        var template = new Template("doll", root => AddRecorder(root, "configured"));

        var obj = host.World.Instantiate(template);

        Assert.Equal("configured", obj.GetComponent<LifecycleRecorder>()!.SeenAtAwake);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_then_the_object_is_missing_everywhere()
    {
        var obj = host.World.CreateObject("doll");
        var child = obj.CreateChild("hat");
        var recorder = AddRecorder(child, "hat");
        var killer = obj.AddComponent<DestroyOnUpdate>();
        killer.Target = obj;
        host.Step();

        // Asked for during Update: the object still lives for the rest of that frame.
        Assert.True(killer.TargetExistedAfterRequest);
        Assert.False(EngineObject.Exists(obj));
        Assert.False(EngineObject.Exists(child));
        Assert.False(EngineObject.Exists(recorder));
        // The C# reference itself is not null after destruction; OrNull turns it into a real null.
        Assert.Null(obj.OrNull());
        Assert.True(EngineObject.SameOrBothMissing(obj, null));
        Assert.Null(host.World.FindFirst<LifecycleRecorder>());
        Assert.Empty(host.World.Scenes.ActiveScene.Roots);
        // The child's recorder is the witness: its LateUpdate still runs after the request made in
        // Update, and only then do OnDisable and OnDestroy follow.
        Assert.Equal(["hat:LateUpdate", "hat:OnDisable", "hat:OnDestroy"], journal[^3..]);
        Assert.True(obj.DestroyedToken.IsCancellationRequested);
    }

    [Fact]
    public void Engine_object_equality_treats_a_destroyed_object_like_a_missing_one()
    {
        var a = host.World.CreateObject("a");
        var b = host.World.CreateObject("b");

        Assert.True(EngineObject.SameOrBothMissing(a, a));
        Assert.False(EngineObject.SameOrBothMissing(a, b));
        Assert.False(EngineObject.SameOrBothMissing(a, null));

        host.World.Destroy(a);
        host.Step();

        Assert.True(EngineObject.SameOrBothMissing(a, null));
        // A destroyed object counts as equal to a missing one, but still differs from a living
        // one.
        Assert.False(EngineObject.SameOrBothMissing(a, b));
    }

    [Fact]
    public void An_exception_in_update_is_logged_and_the_other_components_keep_running()
    {
        host.World.CreateObject("bad").AddComponent<ThrowOnUpdate>();
        var good = AddRecorder(host.World.CreateObject("good"), "good");

        host.Step();
        host.Step();

        // A count of 2 shows that the exception cut short neither frame for the other object.
        Assert.Equal(2, good.Updates);
        Assert.True(host.LogLines.Contains("boom"));
    }

    [Fact]
    public void Component_lookups_find_on_the_object_in_children_including_inactive_and_in_parents()
    {
        var root = host.World.CreateObject("root");
        var middle = root.CreateChild("middle");
        var leaf = middle.CreateChild("leaf");
        // With the leaf inactive, the default searches from the root and from the world return
        // null, and only includeInactive brings its recorder back.
        leaf.SetActive(false);
        var inLeaf = AddRecorder(leaf, "leaf");
        var inRoot = root.AddComponent<ThrowOnUpdate>();

        Assert.Null(root.GetComponentInChildren<LifecycleRecorder>());
        Assert.Same(inLeaf, root.GetComponentInChildren<LifecycleRecorder>(includeInactive: true));
        Assert.Same(inRoot, leaf.GetComponentInParent<ThrowOnUpdate>(includeInactive: true));
        Assert.Same(inRoot, middle.GetComponentInParent<ThrowOnUpdate>());
        // Returns the component already present; the Single check on the next line would fail if a
        // second one had been added.
        Assert.Same(inRoot, root.GetOrAddComponent<ThrowOnUpdate>());
        Assert.Single(root.GetComponents<ThrowOnUpdate>());
        Assert.Same(inLeaf, host.World.FindFirst<LifecycleRecorder>(includeInactive: true));
        Assert.Null(host.World.FindFirst<LifecycleRecorder>());
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object_and_its_other_components()
    {
        var obj = host.World.CreateObject("doll");
        var doomed = AddRecorder(obj, "doomed");
        var kept = obj.AddComponent<ThrowOnUpdate>();

        host.World.Destroy(doomed);
        // The request is carried out at the end of the step below, so the lookup still finds the
        // component here.
        Assert.Same(doomed, obj.GetComponent<LifecycleRecorder>());
        host.Step();

        Assert.Null(obj.GetComponent<LifecycleRecorder>());
        Assert.True(EngineObject.Exists(obj));
        Assert.Same(kept, obj.GetComponent<ThrowOnUpdate>());
    }

    private sealed class ThrowOnUpdate : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class DestroyOnUpdate : Component
    {
        public SceneObject? Target { get; set; }

        public bool TargetExistedAfterRequest { get; private set; }

        protected override void Update()
        {
            World.Destroy(Target);
            // The check on the target comes first and ends the expression before Transform is read
            // if the target is gone. GetChild(0) needs a target with at least one child, which the
            // test supplies as "hat".
            TargetExistedAfterRequest = EngineObject.Exists(Target) && EngineObject.Exists(Target.Transform.GetChild(0).SceneObject);
        }
    }
}
