/*
 * Checks the scene's core rules: when behaviours are woken, updated and destroyed, how active
 * flags pass down the tree, and what cloning copies. The lifecycle tests attach Recorder
 * behaviours that write "label:callback" into a shared list, so the order of calls can be compared
 * as a whole. Callbacks caused by SetActive or Enabled come at once, while Start, the updates and
 * the removal of destroyed objects need a Step.
 */
namespace Solvane.Platform.Tests;

public class SceneCoreTests
{
    /// <summary>
    /// The log and label are handed over through static fields, because AddComponent may run Awake
    /// before it returns and the recorder needs both by then. They must be set anew before each
    /// AddComponent.
    /// </summary>
    private static Recorder Add(GameObject go, List<string> log, string label)
    {
        Recorder.next = log;
        Recorder.nextLabel = label;
        return go.AddComponent<Recorder>();
    }

    /// <summary>
    /// Start runs once, in the first frame and before the first Update. Destroy marks the object at
    /// once but leaves it in the tree, where Find still returns it, until the next Step calls
    /// OnDisable and OnDestroy and removes it.
    /// </summary>
    [Fact]
    public void Lifecycle_runs_in_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var scene = TestScene.Create();
        var log = new List<string>();
        var go = scene.CreateObject("a");
        Add(go, log, "a");
        Assert.Equal(["a:Awake", "a:OnEnable"], log);

        scene.Step(0.1f);
        scene.Step(0.1f);
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate", "a:Update", "a:LateUpdate"], log);

        log.Clear();
        scene.Destroy(go);
        Assert.True(go.IsDestroyed);
        Assert.Empty(log);
        Assert.Same(go, scene.Find("a"));
        scene.Step(0.1f);
        Assert.Equal(["a:OnDisable", "a:OnDestroy"], log);
        Assert.Null(scene.Find("a"));
    }

    /// <summary>
    /// Only real changes of the combined state are told. The first SetActive(false) gives the two
    /// OnDisable entries, child first, and its repeat gives none. SetActive(true) gives the two
    /// OnEnable entries, parent first, and the last line adds one more OnDisable for the child.
    /// </summary>
    [Fact]
    public void Enable_and_disable_are_mirrored_parent_first_on_enable_children_first_on_disable()
    {
        var scene = TestScene.Create();
        var log = new List<string>();
        var parent = scene.CreateObject("p");
        var child = scene.CreateObject("c", parent.Transform);
        Add(parent, log, "p");
        var c = Add(child, log, "c");
        log.Clear();

        parent.SetActive(false);
        parent.SetActive(false);
        c.Enabled = false;      // no second OnDisable while already inactive
        c.Enabled = true;
        parent.SetActive(true);
        c.Enabled = false;

        Assert.Equal(["c:OnDisable", "p:OnDisable", "p:OnEnable", "c:OnEnable", "c:OnDisable"], log);
        Assert.False(child.ActiveInHierarchy && c.IsActiveAndEnabled);
    }

    /// <summary>
    /// All Update calls come before the first LateUpdate, so a LateUpdate can rely on every Update
    /// of that frame being done. The first step is cleared from the log because it also holds the
    /// Start calls.
    /// </summary>
    [Fact]
    public void Behaviours_update_in_creation_order_and_new_ones_start_next_frame()
    {
        var scene = TestScene.Create();
        var log = new List<string>();
        var b = scene.CreateObject("b");
        var a = scene.CreateObject("a");
        Add(b, log, "1");
        Add(a, log, "2");
        b.Transform.SetAsLastSibling(); // tree order must not matter
        scene.Step(0.1f);
        log.Clear();
        scene.Step(0.1f);
        Assert.Equal(["1:Update", "2:Update", "1:LateUpdate", "2:LateUpdate"], log);
    }

    /// <summary>
    /// Adding a behaviour to an inactive object calls nothing, not even after a frame. Activation
    /// runs Awake and OnEnable at once, and Start still waits for the next Step.
    /// </summary>
    [Fact]
    public void Awake_waits_until_the_object_is_first_active_and_start_until_a_frame()
    {
        var scene = TestScene.Create();
        var log = new List<string>();
        var go = scene.CreateObject("a");
        go.SetActive(false);
        Add(go, log, "a");
        scene.Step(0.1f);
        Assert.Empty(log);
        go.SetActive(true);
        Assert.Equal(["a:Awake", "a:OnEnable"], log);
        scene.Step(0.1f);
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate"], log);
    }

    /// <summary>
    /// OnDestroy is the counterpart of Awake, so a behaviour that was never woken gets neither.
    /// </summary>
    [Fact]
    public void Destroying_a_never_active_object_calls_no_OnDestroy()
    {
        var scene = TestScene.Create();
        var log = new List<string>();
        var go = scene.CreateObject("a");
        go.SetActive(false);
        Add(go, log, "a");
        scene.Destroy(go);
        scene.Step(0.1f);
        Assert.Empty(log);
    }

    /// <summary>
    /// The child is reached twice, once by its own Destroy and once through its parent, yet must be
    /// told once. The parent goes second so that it meets a child already marked.
    /// </summary>
    [Fact]
    public void Destroying_parent_and_child_in_one_frame_calls_each_OnDestroy_once()
    {
        var scene = TestScene.Create();
        var log = new List<string>();
        var p = scene.CreateObject("p");
        var c = scene.CreateObject("c", p.Transform);
        Add(p, log, "p");
        Add(c, log, "c");
        log.Clear();
        scene.Destroy(c);
        scene.Destroy(p);
        Assert.True(c.IsDestroyed);
        scene.Step(0.1f);
        Assert.Equal(1, log.Count(l => l == "c:OnDestroy"));
        Assert.Equal(1, log.Count(l => l == "p:OnDestroy"));
        Assert.Empty(scene.Roots);
    }

    /// <summary>
    /// Carries one member of each kind that cloning has to handle: references inside and outside
    /// the subtree, collections, arrays, plain structs, a string and properties.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public GameObject? inside;
        public GameObject? outside;
        public List<int> numbers = new();
        public Dictionary<string, int> table = new();
        public Transform[] pieces = [];
        public float[] weights = new float[3];
        public Vector2 offset;
        public Color Tint { get; set; } = Color.white;
        public string title = "";
        public Component? Someone { get; set; }
        /// <summary>
        /// Stays at -1 until Awake runs and then holds the list's length at that moment, which
        /// shows whether the fields were already copied.
        /// </summary>
        public int awakeSawNumbers = -1;
        protected internal override void Awake() => awakeSawNumbers = numbers.Count;
    }

    /// <summary>
    /// A reference to something inside the template must point to its counterpart in the copy,
    /// while one to an outside object stays as it is. Collections and arrays become new objects, so
    /// adding 8 to the copy's list leaves the template's list at 7.
    /// </summary>
    [Fact]
    public void Clone_remaps_references_inside_the_subtree_and_copies_lists()
    {
        var scene = TestScene.Create();
        var outside = scene.CreateObject("outside");
        var template = scene.CreateObject("template");
        template.SetActive(false);
        template.Tag = "Enemy";
        var part = scene.CreateObject("part", template.Transform);
        part.Transform.LocalPosition = new Vector3(1, 2, 0);
        var h = template.AddComponent<Holder>();
        h.inside = part;
        h.outside = outside;
        h.numbers.Add(7);
        h.table["k"] = 1;
        h.pieces = [part.Transform];
        h.weights = [0.5f, 2f];
        h.offset = new Vector2(3, 4);
        h.Tint = Color.black;
        h.title = "boss";
        var partSprite = part.AddComponent<SpriteRenderer>();
        partSprite.SetFloat("_FlashAmount", 0.5f);
        h.Someone = partSprite;

        // The copy takes over the template's inactive flag, so its Awake runs only at
        // SetActive(true) below.
        var clone = scene.Instantiate(template);
        Assert.False(clone.ActiveSelf);
        clone.SetActive(true);
        var ch = clone.RequireComponent<Holder>();
        var clonePart = clone.Transform.Find("part")!.GameObject;

        Assert.Equal("Enemy", clone.Tag);
        Assert.Same(clonePart, ch.inside);
        Assert.Same(outside, ch.outside);
        Assert.Same(clonePart.Transform, ch.pieces[0]);
        Assert.NotSame(h.numbers, ch.numbers);
        Assert.NotSame(h.table, ch.table);
        Assert.Equal([7], ch.numbers);
        Assert.NotSame(h.weights, ch.weights);
        Assert.Equal([0.5f, 2f], ch.weights);
        // The template never woke and still holds -1, so the 1 can only come from the copy's own
        // Awake, which saw the copied list with its single entry.
        Assert.Equal(1, ch.awakeSawNumbers);
        Assert.Equal(new Vector3(1, 2, 0), clonePart.Transform.LocalPosition);
        Assert.Equal((new Vector2(3, 4), Color.black, "boss"), (ch.offset, ch.Tint, ch.title));
        Assert.Same(clonePart.GetComponent<SpriteRenderer>(), ch.Someone);
        Assert.Equal(0.5f, clonePart.GetComponent<SpriteRenderer>()!.GetFloat("_FlashAmount"));
        ch.numbers.Add(8);
        Assert.Equal([7], h.numbers);
        Assert.False(h.awoken); // the inactive template never wakes
    }

    [Fact]
    public void Clone_under_an_active_parent_wakes_after_the_whole_copy_is_built()
    {
        var scene = TestScene.Create();
        var parent = scene.CreateObject("parent");
        var template = scene.CreateObject("t");
        template.SetActive(false);
        var h = template.AddComponent<Holder>();
        h.numbers.AddRange([1, 2, 3]);
        // Switching on and off again wakes the template, so this copies an object whose Awake has
        // already run. It is inactive again when copied.
        template.SetActive(true);
        template.SetActive(false);
        var clone = scene.Instantiate(template, parent.Transform);
        clone.SetActive(true);
        Assert.Equal(3, clone.RequireComponent<Holder>().awakeSawNumbers);
        Assert.Same(parent.Transform, clone.Transform.Parent);
    }

    /// <summary>
    /// Three objects carry the tag. The first is inactive and the second is marked as destroyed but
    /// not yet removed, so both must be passed over. The third lies below an untagged root, so the
    /// search has to go down the tree.
    /// </summary>
    [Fact]
    public void FindWithTag_skips_inactive_and_destroyed_objects()
    {
        var scene = TestScene.Create();
        var hidden = scene.CreateObject("hidden");
        hidden.Tag = "GameManager";
        hidden.SetActive(false);
        var doomed = scene.CreateObject("doomed");
        doomed.Tag = "GameManager";
        scene.Destroy(doomed);
        var root = scene.CreateObject("root");
        var real = scene.CreateObject("real", root.Transform);
        real.Tag = "GameManager";
        Assert.Same(real, scene.FindWithTag("GameManager"));
    }

    [Fact]
    public void SetActive_cascades_and_sibling_index_orders_children()
    {
        var scene = TestScene.Create();
        var p = scene.CreateObject("p");
        var a = scene.CreateObject("a", p.Transform);
        var b = scene.CreateObject("b", p.Transform);
        var c = scene.CreateObject("c", p.Transform);
        b.SetActive(false);
        p.SetActive(false);
        Assert.False(a.ActiveInHierarchy);
        p.SetActive(true);
        Assert.True(a.ActiveInHierarchy);
        Assert.False(b.ActiveInHierarchy); // its own flag still holds

        // From a, b, c the first move gives c, a, b and the second c, b, a, which puts b at index
        // 1. Being inactive does not cost b its place.
        c.Transform.SetSiblingIndex(0);
        a.Transform.SetAsLastSibling();
        Assert.Equal(["c", "b", "a"], p.Transform.Children.Select(t => t.GameObject.Name));
        Assert.Equal(1, b.Transform.GetSiblingIndex());
    }
}
