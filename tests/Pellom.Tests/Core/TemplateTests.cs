/*
 * Tests that copying an object tree with EngineObject.Instantiate gives an independent twin.
 * BuildTemplate makes a root and one child, both carrying a Part whose fields cover the kinds of
 * data a copy has to treat differently: plain values, private fields, collections, nested
 * settings, references and delegates. Each test copies that template and compares the copy with
 * it. Part also records in Awake what it could see at that moment, so the tests can tell whether
 * and when a copy woke.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Tests.Core;

public class TemplateTests : EngineTest
{
    /// <summary>
    /// A plain class marked serializable, so a copy gets its own instance. Its link shows that
    /// references nested inside such data are redirected too.
    /// </summary>
    [Serializable]
    sealed class Settings
    {
        public int level;
        public Part? link;
    }

    sealed class Part : Behaviour
    {
        public int number;
        /// <summary>
        /// Private but marked for serialization, so its value travels with a copy, unlike mRuntime
        /// below, which starts again at 0.
        /// </summary>
        [SerializeField] int mHidden;
        int mRuntime;
        public List<int> values = new();
        public int[] array = Array.Empty<int>();
        public Part? sibling;
        public Transform? target;
        public GameObject? outside;
        public Settings settings = new();
        public Action? onHit;
        public Func<int>? outsideCall;
        /// <summary>
        /// Stays at -1 until Awake finds a child carrying a Part. On a copied root, which has a
        /// child numbered 7, it therefore tells "has not woken" (-1) from "woke with its child in
        /// place" (7).
        /// </summary>
        public int awakeSawChild = -1;
        public Vector3 awakePosition;

        public int hidden => mHidden;
        public int runtime => mRuntime;

        public void SetPrivate(int hidden, int runtime) => (mHidden, mRuntime) = (hidden, runtime);

        public int hits;
        public void Hit() => hits++;

        protected internal override void Awake()
        {
            // The whole copy exists, with its fields, before any of it wakes.
            var child = transform.childCount > 0 ? transform.GetChild(0).GetComponent<Part>() : null;
            awakeSawChild = child?.number ?? -1;
            awakePosition = transform.position;
        }
    }

    /// <summary>
    /// Neither a component nor part of the template, so a delegate bound to it has no counterpart
    /// inside the copy.
    /// </summary>
    sealed class Outsider
    {
        public int Answer() => 42;
    }

    /// <summary>
    /// The outside object is passed in so that the caller can check that the copy still points at
    /// that very object.
    /// </summary>
    static (Part root, Part child) BuildTemplate(GameObject outside)
    {
        var root = new GameObject("root").AddComponent<Part>();
        var child = new GameObject("child", root.transform).AddComponent<Part>();
        child.number = 7;
        child.transform.localPosition = new Vector3(1, 2, 0);
        root.number = 3;
        root.SetPrivate(hidden: 5, runtime: 9);
        root.values.AddRange(new[] { 1, 2 });
        root.array = new[] { 4 };
        root.sibling = child;
        root.target = child.transform;
        root.outside = outside;
        root.settings.level = 11;
        root.settings.link = child;
        root.onHit = child.Hit;
        root.outsideCall = new Outsider().Answer;
        root.gameObject.tag = "Player";
        root.gameObject.layer = 4;
        return (root, child);
    }

    [Fact]
    public void A_copy_gets_the_data_and_its_own_collections_and_references_into_itself()
    {
        var outside = new GameObject("outside");
        var (template, templateChild) = BuildTemplate(outside);
        var copy = EngineObject.Instantiate(template);
        var copyChild = copy.transform.GetChild(0).GetComponent<Part>()!;

        Assert.NotSame(template, copy);
        Assert.Equal(("root", "Player", 4), (copy.name, copy.gameObject.tag, copy.gameObject.layer));
        // The template holds 3, 5 and 9. The last is an unmarked private field, so the copy has 0
        // there.
        Assert.Equal((3, 5, 0), (copy.number, copy.hidden, copy.runtime));
        Assert.Equal(7, copyChild.number);
        Assert.Equal(new Vector3(1, 2, 0), copyChild.transform.localPosition);

        Assert.Equal(new[] { 1, 2 }, copy.values);
        Assert.NotSame(template.values, copy.values);
        // Growing the copy's list must leave the template's at its two elements, which shows that
        // the storage is separate as well.
        copy.values.Add(3);
        Assert.Equal(2, template.values.Count);
        Assert.Equal(new[] { 4 }, copy.array);
        Assert.NotSame(template.array, copy.array);

        // References to something inside the template now lead to its counterpart in the copy,
        // while the outside object, which was not copied, stays shared.
        Assert.Same(copyChild, copy.sibling);
        Assert.Same(copyChild.transform, copy.target);
        Assert.Same(outside, copy.outside);
        Assert.NotSame(template.settings, copy.settings);
        Assert.Equal(11, copy.settings.level);
        Assert.Same(copyChild, copy.settings.link);

        // The delegate was bound to the template's child. The copy's call must land on the copied
        // child, hence one hit there and none on the template.
        copy.onHit!();
        Assert.Equal((1, 0), (copyChild.hits, templateChild.hits));
        Assert.Equal(42, copy.outsideCall!());
    }

    [Fact]
    public void Awake_runs_on_the_copy_once_the_whole_copy_exists_at_its_place()
    {
        var (template, _) = BuildTemplate(new GameObject("outside"));
        var parent = new GameObject("parent").transform;
        parent.localPosition = new Vector3(10, 0, 0);
        var copy = EngineObject.Instantiate(template, new Vector3(4, 5, 0), parent);
        Assert.Same(parent, copy.transform.parent);
        Assert.Equal(7, copy.awakeSawChild);
        Assert.Equal(new Vector3(4, 5, 0), copy.awakePosition);
        // The position passed to Instantiate is in world space: 4 under a parent at x = 10 gives a
        // local x of -6.
        Assert.Equal(new Vector3(-6, 5, 0), copy.transform.localPosition);
    }

    [Fact]
    public void Inactive_parts_of_a_template_stay_inactive_in_the_copy()
    {
        var (template, templateChild) = BuildTemplate(new GameObject("outside"));
        templateChild.gameObject.SetActive(false);
        var copy = EngineObject.Instantiate(template);
        var copyChild = copy.transform.GetChild(0).gameObject;
        Assert.False(copyChild.activeSelf);
        Assert.Equal(-1, copyChild.GetComponent<Part>()!.awakeSawChild); // never woke

        template.gameObject.SetActive(false);
        // Inactive and disabled are separate states, and the copy must take over both.
        template.enabled = false;
        var sleeping = EngineObject.Instantiate(template);
        Assert.False(sleeping.gameObject.activeSelf);
        Assert.False(sleeping.enabled);
        Assert.Equal(-1, sleeping.awakeSawChild);
        // Activating the object wakes the component although it is disabled, so Awake now sees
        // child 7, which is itself inactive. The component still does not count as active and
        // enabled.
        sleeping.gameObject.SetActive(true);
        Assert.Equal(7, sleeping.awakeSawChild);
        Assert.False(sleeping.isActiveAndEnabled);
    }
}
