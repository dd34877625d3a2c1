/*
 * Tests how Instantiate treats references and transforms when it copies a template. Holder has a
 * field for each shape a reference can take here: single, in a list and in an array. A reference
 * to something inside the template must point to its counterpart in the copy, while one to an
 * outside object stays as it is. The second test checks scale and position under a scaled parent.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;

namespace GlazeRush.Platform.Tests.Core;

public class CopyTests
{
    internal sealed class Holder : Component
    {
        public Transform? inside;
        public SceneObject? outside;
        public List<Transform> parts = new();
        public Transform[] array = Array.Empty<Transform>();
        public int number;
        public bool sawTree;
        /// <summary>
        /// Notes whether the reference was already filled when creation ran. If OnCreate came
        /// before the fields were copied and remapped, the copy would record false.
        /// </summary>
        protected internal override void OnCreate() => sawTree = inside is not null;
    }

    [Fact]
    public void A_copy_remaps_references_into_its_own_tree_and_shares_the_rest()
    {
        var host = new HeadlessHost();
        host.LoadScene("s", _ => { });
        var e = host.Engine;
        // Stands outside the template's tree, unlike model below, so the two objects cover both
        // sides of the remapping rule.
        var shared = e.CreateObject("shared");
        var template = e.CreateTemplate("donut");
        var model = e.CreateObject("model", template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.inside = model.Transform;
        holder.outside = shared;
        holder.parts.Add(model.Transform);
        holder.parts.Add(shared.Transform);
        holder.array = new[] { model.Transform };
        holder.number = 7;

        var copy = e.Instantiate(template, new Vec3(1, 2, 3), Quat.Identity);
        var h = copy.GetComponent<Holder>()!;

        Assert.NotSame(holder, h);
        Assert.Same(copy.Transform.GetChild(0), h.inside);
        Assert.Same(shared, h.outside);
        // The list is a new object, but its elements follow the same rule one by one: the first
        // becomes the copy's own model, the second is still the shared transform.
        Assert.NotSame(holder.parts, h.parts);
        Assert.Same(h.inside, h.parts[0]);
        Assert.Same(shared.Transform, h.parts[1]);
        Assert.Same(h.inside, h.array[0]);
        Assert.Equal(7, h.number);
        Assert.True(h.sawTree, "creation runs after the whole copy exists");
        Assert.Equal(new Vec3(1, 2, 3), copy.Transform.Position);
        // The template itself is untouched and not part of the scene.
        Assert.Same(model.Transform, holder.inside);
        Assert.True(template.IsTemplate);
    }

    [Fact]
    public void A_copy_placed_under_a_scaled_parent_keeps_the_template_local_scale()
    {
        var host = new HeadlessHost();
        host.LoadScene("s", _ => { });
        var e = host.Engine;
        var parent = e.CreateObject("canvas").Transform;
        parent.LocalScale = new Vec3(0.5f, 0.5f, 0.5f);
        var template = e.CreateTemplate("label");
        template.Transform.LocalScale = new Vec3(2, 2, 2);

        var copy = e.Instantiate(template, new Vec3(4, 0, 0), Quat.Identity, parent);

        // The local scale stays 2 under a parent of 0.5; keeping the world size instead would have
        // made it 4. The position given is the one read back, not halved by the parent's scale.
        Assert.Equal(new Vec3(2, 2, 2), copy.Transform.LocalScale);
        Assert.Equal(new Vec3(4, 0, 0), copy.Transform.Position);
        Assert.Same(parent, copy.Transform.Parent);
    }
}
