/*
 * Checks that skipping a whole tree of objects out of view never hides a part that has since come
 * into view. Each test starts with a build in which the tree is left out, changes one thing and
 * builds again, except the shadow test, which needs a single build. The changes cover moves,
 * turns, scaling, new parents, meshes, blend weights and switching, because each can alter what a
 * tree covers.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Rendering.Meshes;

namespace GlazeRush.Platform.Tests.Rendering;

/// <summary>
/// A tree the camera cannot see is left out as a whole; these change a tree after it was left
/// out once and check that what has come into view is drawn (and what has left is not).
/// </summary>
public class TreeCullingTests
{
    /// <summary>
    /// A camera at the origin looking along +z; behind it a "donut" tree (a "dough" box with a small
    /// "sprinkle" under it) and in front of it an "ahead" box.
    /// </summary>
    public sealed class Fixture
    {
        internal readonly RenderScene Scene = new();
        internal readonly Transform Donut, Dough, Sprinkle, Ahead;

        internal Fixture()
        {
            Scene.AddCamera();
            var engine = Scene.Engine;
            Donut = engine.CreateObject("donut").Transform;
            Donut.Position = new Vec3(0f, 0f, -10f);
            Dough = Part("dough", Donut, Vec3.Zero, MeshFactory.Box());
            Sprinkle = Part("sprinkle", Dough, new Vec3(0.6f, 0f, 0f), MeshFactory.Box(new Vec3(0.2f)));
            Ahead = Scene.AddRenderer(new Vec3(0f, 0f, 10f), name: "ahead").Transform;
        }

        /// <summary>
        /// The position is relative to the parent, so a part 20 m ahead of the donut at z = -10
        /// stands at world z = 10.
        /// </summary>
        internal Transform Part(string name, Transform parent, Vec3 at, Mesh mesh)
        {
            var part = Scene.Engine.CreateObject(name, parent);
            part.Transform.LocalPosition = at;
            part.AddComponent<MeshRenderer>().Mesh = mesh;
            return part.Transform;
        }

        /// <summary>
        /// Names are sorted, so the result tells what is drawn and not in which order.
        /// </summary>
        internal string Drawn(DrawList list) =>
            string.Join(" ", list.Items.ToArray().Select(i => i.Renderer.SceneObject.Name).Order());
    }

    public static TheoryData<string, Action<Fixture>, string> Changes => new()
    {
        { "nothing changed", _ => { }, "ahead" },
        { "a part moved in front of the camera", f => f.Sprinkle.Position = new Vec3(0f, 0f, 10f), "ahead sprinkle" },
        {
            "a part far out turned into view by a turn of the part above it",
            f =>
            {
                // The sprinkle now stands at world z = -25. The build in between leaves the tree
                // out with this new reach, and the half turn then brings the sprinkle to -10 + 15
                // = 5, in view, without its own transform being touched.
                f.Sprinkle.LocalPosition = new Vec3(0f, 0f, -15f);
                f.Scene.Build();
                f.Dough.LocalRotation = Rotation.Euler(0f, 180f, 0f);
            },
            "ahead sprinkle"
        },
        { "a part scaled up until it reaches past the camera", f => f.Dough.LocalScale = new Vec3(40f), "ahead dough" },
        { "a part moved to a tree in view", f => f.Sprinkle.SetParent(f.Ahead, keepWorld: false), "ahead sprinkle" },
        {
            "a part of a tree in view moved to the tree behind",
            f =>
            {
                // With keepWorld false the local position of z = 10 is kept, which under the dough
                // at -10 would mean the origin; setting it to zero puts the box behind the camera.
                f.Ahead.SetParent(f.Dough, keepWorld: false);
                f.Ahead.LocalPosition = Vec3.Zero;
            },
            ""
        },
        {
            "the top of the tree put under a tree in view",
            f =>
            {
                // The kept local z of -10 would cancel the parent's 10 and leave the donut at the
                // origin, so it is reset to stand at z = 10 with all its parts.
                f.Donut.SetParent(f.Ahead, keepWorld: false);
                f.Donut.LocalPosition = Vec3.Zero;
            },
            "ahead dough sprinkle"
        },
        {
            "a part taken out of its tree, into view of the camera",
            f =>
            {
                // Turned away behind the camera, 10 m ahead of the origin once it leaves the tree.
                f.Dough.LocalRotation = Rotation.Euler(0f, 180f, 0f);
                // With the dough turned, this local 10 points away from the camera, to world z =
                // -20.
                f.Sprinkle.LocalPosition = new Vec3(0f, 0f, 10f);
                f.Scene.Build();
                f.Sprinkle.SetParent(null, keepWorld: false);
            },
            "ahead sprinkle"
        },
        {
            "a new mesh larger than the old one",
            f => f.Dough.SceneObject.GetComponent<MeshRenderer>()!.Mesh = MeshFactory.Box(new Vec3(30f)),
            "ahead dough"
        },
        {
            "a part added to the tree in view",
            f => f.Part("new", f.Donut, new Vec3(0f, 0f, 20f), MeshFactory.Box()),
            "ahead new"
        },
        {
            "a part switched off and on again after it moved",
            f =>
            {
                // The sprinkle moves and a build runs while it is off, so switching it on has to
                // bring back its new place and not the old one.
                var renderer = f.Sprinkle.SceneObject.GetComponent<MeshRenderer>()!;
                renderer.Enabled = false;
                f.Sprinkle.Position = new Vec3(0f, 0f, 10f);
                f.Scene.Build();
                renderer.Enabled = true;
            },
            "ahead sprinkle"
        },
        { "the tree destroyed", f => f.Scene.Engine.DestroyImmediate(f.Ahead.SceneObject), "" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void What_comes_into_view_after_a_tree_was_left_out_is_drawn(string change, Action<Fixture> make, string drawn)
    {
        var f = new Fixture();
        // This build is part of the setup: the donut tree has to be left out once before the
        // change is made.
        Assert.Equal("ahead", f.Drawn(f.Scene.Build()));

        make(f);

        Assert.True(drawn == f.Drawn(f.Scene.Build()), $"{change}: expected [{drawn}], drawn [{f.Drawn(f.Scene.Build())}]");
    }

    [Fact]
    public void A_coating_that_grows_into_view_by_its_blend_weight_is_drawn()
    {
        var f = new Fixture();
        var box = MeshFactory.Box();
        // Moves every vertex 25 m along z, so at full weight the coating under the dough at -10 is
        // drawn around z = 15. Nothing turns, so the box's normals still fit.
        var reaching = box.Positions.Select(p => p + new Vec3(0f, 0f, 25f)).ToArray();
        var coat = new Mesh("coat", box.Positions, box.Normals, box.Indices);
        coat.AddBlendShape(new BlendShape("reach", reaching, box.Normals));
        var coating = f.Scene.Engine.CreateObject("coating", f.Dough).AddComponent<SkinnedMeshRenderer>();
        coating.Mesh = coat;
        Assert.Equal("ahead", f.Drawn(f.Scene.Build()));

        // No transform or mesh assignment changes here; the weight alone has to widen what the
        // tree covers.
        coating.SetBlendShapeWeight(0, 100f);

        Assert.Equal("ahead coating", f.Drawn(f.Scene.Build()));
    }

    [Fact]
    public void A_shadow_in_view_is_drawn_under_a_tree_above_the_view()
    {
        var scene = new RenderScene();
        scene.AddCamera();
        RenderSettings.Of(scene.Engine).ShadowPlaneHeight = 4.5f;
        // 10 m ahead the view reaches 5.8 m up and the box starts at 6.5 m; its shadow falls at 4.5 m, in view.
        var top = scene.Engine.CreateObject("donut").Transform;
        top.Position = new Vec3(0f, 7f, 10f);
        var dough = scene.Engine.CreateObject("dough", top).AddComponent<MeshRenderer>();
        dough.Mesh = MeshFactory.Box();
        dough.CastsBlobShadow = true;

        // The box is counted as culled and yet its shadow is kept, so a tree with a shadow caster
        // cannot be skipped on its meshes' bounds alone.
        var list = scene.Build();

        Assert.Empty(list.Items.ToArray());
        Assert.Single(list.Shadows.ToArray());
        Assert.Equal(1, list.CulledCount);
    }
}
