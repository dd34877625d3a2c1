/*
 * Tests copying and timed calls on members that outside code cannot name. Rich and its Base hold
 * one member for each hard case, with small public methods that let a test set and read them. The
 * first test fills a template, instantiates it and compares the copy field by field; the second
 * calls private methods by name through Invoke.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;

namespace GlazeRush.Platform.Tests.Core;

/// <summary>
/// What the compiler-written component table has to reach beyond public fields and methods: private
/// state, auto-property and event fields, a base class's own fields and operations, a private
/// constructor. Each of these is copied or called through an accessor, not by its name.
/// </summary>
public class ComponentTableTests
{
    internal class Base : Component
    {
        private int baseSecret;
        public int BaseTicks;

        public int BaseSecret { get => baseSecret; set => baseSecret = value; }

        private void BaseTick() => BaseTicks++;
    }

    internal sealed class Rich : Base
    {
        private Transform? hidden;
        /// <summary>
        /// Left out of the copy: the template sets 9, yet the copy still has the 5 from this
        /// initializer.
        /// </summary>
        [CopyIgnore] private int perInstance = 5;
        /// <summary>
        /// A readonly field is not copied either. The copy has its own empty list, although the
        /// template's list holds 3.
        /// </summary>
        private readonly List<int> fixedList = new();

        /// <summary>
        /// Being private, this keeps other classes from creating a Rich with new, so tests call
        /// Make and hand the instance to AddComponent.
        /// </summary>
        private Rich() { }

        public static Rich Make() => new();

        public string Label { get; private set; } = "";
        public event Action? Poked;
        public int PokedOn;

        public Transform? Hidden { get => hidden; set => hidden = value; }
        public int PerInstance { get => perInstance; set => perInstance = value; }
        public List<int> FixedList => fixedList;
        public void SetLabel(string label) => Label = label;
        /// <summary>
        /// Stores a delegate whose target is another component, so copying the event field means
        /// remapping that target as well as the field.
        /// </summary>
        public void Listen(Rich other) => Poked += other.Note;
        public void Poke() => Poked?.Invoke();

        private void Note() => PokedOn++;
    }

    [Fact]
    public void A_copy_takes_private_property_and_event_fields_and_a_base_class_fields()
    {
        var host = new HeadlessHost();
        host.LoadScene("s", _ => { });
        var e = host.Engine;
        var template = e.CreateTemplate("t");
        var child = e.CreateObject("child", template.Transform);
        var rich = (Rich)template.AddComponent(Rich.Make());
        var ear = (Rich)child.AddComponent(Rich.Make());
        rich.Hidden = child.Transform;
        rich.BaseSecret = 11;
        rich.SetLabel("glazed");
        rich.PerInstance = 9;
        rich.FixedList.Add(3);
        // The listener sits on the template's child, inside the tree being copied. Poking the copy
        // must therefore reach the copied child (count 1) and leave the template's own at 0.
        rich.Listen(ear);

        var copy = e.Instantiate(template, Vec3.Zero, Quat.Identity);
        var r = copy.GetComponent<Rich>()!;
        var copiedEar = copy.Transform.GetChild(0).SceneObject.GetComponent<Rich>()!;

        Assert.Same(copy.Transform.GetChild(0), r.Hidden);
        Assert.Equal(11, r.BaseSecret);
        Assert.Equal("glazed", r.Label);
        Assert.Equal(5, r.PerInstance);
        Assert.Empty(r.FixedList);
        r.Poke();
        Assert.Equal(1, copiedEar.PokedOn);
        Assert.Equal(0, ear.PokedOn);
    }

    [Fact]
    public void A_timed_call_reaches_a_private_operation_of_a_base_class()
    {
        var host = new HeadlessHost();
        Rich rich = null!;
        host.LoadScene("s", e => rich = (Rich)e.CreateObject("r").AddComponent(Rich.Make()));
        // BaseTick is private to Base, so the lookup by name has to go on past Rich to its base
        // class. Two steps follow, which also shows that a call with zero delay fires once and
        // does not repeat.
        rich.Invoke("BaseTick", 0f);
        rich.Invoke("Note", 0f);
        host.Step(2);
        Assert.Equal(1, rich.BaseTicks);
        Assert.Equal(1, rich.PokedOn);
    }
}
