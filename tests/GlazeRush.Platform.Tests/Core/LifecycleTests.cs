/*
 * Pins down the order in which the engine calls components and the moment at which objects come
 * and go. Most tests load a scene into a HeadlessHost, attach Recorder components that write
 * labelled entries such as "a.create" into a shared list, and compare that list after a load or a
 * Step. Others look at what Exists and CountLiveObjects report after destruction, or at the scene
 * name and history. The lists are cleared between phases so that each check sees only the calls of
 * its own phase.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;

namespace GlazeRush.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Scene_load_runs_creation_for_the_whole_tree_then_after_load_then_first_frame_next_frame()
    {
        var host = new HeadlessHost();
        var calls = new List<string>();
        host.LoadScene("s", e =>
        {
            var a = e.CreateObject("a");
            var ra = a.AddComponent<Recorder>();
            // The fields can be set after AddComponent here, because creation is held back until
            // the scene has been built.
            ra.Calls = calls; ra.Label = "a";
            var b = e.CreateObject("b", a.Transform);
            var rb = b.AddComponent<Recorder>();
            rb.Calls = calls; rb.Label = "b";
            // Nothing may be called while the scene is still being built.
            Assert.Empty(calls);
        });
        // Create and enable run as a pair for each object, parent first. The loaded calls follow
        // only when the whole tree has been created.
        Assert.Equal(new[] { "a.create", "a.enable", "b.create", "b.enable", "a.loaded", "b.loaded" }, calls);

        calls.Clear();
        host.Step();
        Assert.Equal("a.first", calls[0]);
        Assert.Equal("b.first", calls[1]);
        Assert.Contains("a.frame", calls);
        // Compares positions instead of the whole list, so other calls in the frame do not matter.
        Assert.True(calls.IndexOf("a.frame") < calls.IndexOf("a.late"));
    }

    [Fact]
    public void AddComponent_on_a_live_object_creates_at_once_and_a_component_added_mid_frame_starts_next_frame()
    {
        var host = new HeadlessHost();
        var calls = new List<string>();
        host.LoadScene("s", _ => { });
        var obj = host.Engine.CreateObject("live");
        // The Recorder arrives with its fields filled, since AddComponent on a live object runs
        // creation before it returns; fields set afterwards would miss those calls.
        var r = obj.AddComponent(new Recorder { Calls = calls, Label = "x" });
        Assert.Equal(new[] { "x.create", "x.enable" }, calls);
        host.Step();
        // The first Step runs both the first-frame call and one ordinary frame.
        Assert.Equal(1, ((Recorder)r).Frames);
        Assert.Contains("x.first", calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_frames()
    {
        var host = new HeadlessHost();
        var calls = new List<string>();
        Recorder child = null!;
        SceneObject parent = null!;
        host.LoadScene("s", e =>
        {
            parent = e.CreateObject("p");
            child = e.CreateObject("c", parent.Transform).AddComponent<Recorder>();
            child.Calls = calls; child.Label = "c";
        });
        host.Step();
        parent.SetActive(false);
        Assert.Contains("c.disable", calls);
        Assert.False(child.SceneObject.ActiveInHierarchy);
        // ActiveSelf is the object's own switch and stays on; only the state worked out through
        // the parents changes. That is why the child resumes when the parent is switched on again.
        Assert.True(child.SceneObject.ActiveSelf);
        int frames = child.Frames;
        host.Step(3);
        Assert.Equal(frames, child.Frames);
        parent.SetActive(true);
        host.Step();
        Assert.Equal(frames + 1, child.Frames);
    }

    [Fact]
    public void Deferred_destruction_waits_for_the_end_of_the_frame_and_immediate_does_not()
    {
        var host = new HeadlessHost();
        host.LoadScene("s", _ => { });
        var e = host.Engine;
        var deferred = e.CreateObject("deferred");
        var immediate = e.CreateObject("immediate");

        e.Destroy(deferred);
        // Destroy only schedules the removal, so the object can still be used until the frame
        // ends.
        Assert.True(deferred.Exists());
        e.DestroyImmediate(immediate);
        Assert.False(immediate.Exists());

        host.Step();
        Assert.False(deferred.Exists());
        Assert.Equal(0, e.CountLiveObjects());
    }

    [Fact]
    public void A_destroyed_object_and_its_components_count_as_absent()
    {
        var host = new HeadlessHost();
        host.LoadScene("s", _ => { });
        var obj = host.Engine.CreateObject("o");
        var child = host.Engine.CreateObject("child", obj.Transform);
        var rec = obj.AddComponent<Recorder>();
        host.Engine.DestroyImmediate(obj);
        Assert.False(obj.Exists());
        Assert.False(rec.Exists());
        Assert.False(child.Exists());
        // Exists can be called on a null reference and answers false, so callers need no null
        // check of their own.
        Assert.False(((SceneObject?)null).Exists());
    }

    [Fact]
    public void Scene_load_destroys_the_old_scene_but_keeps_survivors_and_calls_their_after_load()
    {
        var host = new HeadlessHost();
        var calls = new List<string>();
        SceneObject keeper = null!, plain = null!;
        host.LoadScene("one", e =>
        {
            keeper = e.CreateObject("keeper");
            keeper.AddComponent(new Recorder { Calls = calls, Label = "k" });
            // Without this mark the keeper would go the way of "plain" at the next load.
            e.KeepAcrossScenes(keeper);
            plain = e.CreateObject("plain");
        });
        calls.Clear();
        host.LoadScene("two", e => e.CreateObject("fresh"));
        Assert.True(keeper.Exists());
        Assert.False(plain.Exists());
        // The survivor gets the loaded call alone: it is not created or enabled a second time.
        Assert.Equal(new[] { "k.loaded" }, calls);
        Assert.Equal("two", host.Engine.ActiveSceneName);
    }

    [Fact]
    public void A_bad_scene_index_or_name_is_logged_and_the_scene_stays()
    {
        var host = new HeadlessHost();
        host.LoadScene("only", e => e.CreateObject("x"));
        host.Engine.LoadScene(7);
        host.Engine.LoadScene("missing");
        // Gives a load that waits for the next frame the chance to happen before the name is
        // checked.
        host.Step();
        Assert.Equal("only", host.Engine.ActiveSceneName);
        // One error for the index and one for the name.
        Assert.Equal(2, host.Capture.Entries.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void Disposing_the_host_destroys_survivors_and_templates_with_their_callbacks()
    {
        var calls = new List<string>();
        var host = new HeadlessHost();
        host.LoadScene("s", e =>
        {
            var keeper = e.CreateObject("keeper");
            keeper.AddComponent(new Recorder { Calls = calls, Label = "k" });
            e.KeepAcrossScenes(keeper);
            e.CreateTemplate("t").AddComponent(new Recorder { Calls = calls, Label = "t" });
        });
        host.Dispose();
        Assert.Contains("k.destroyed", calls);
        // The count must fall to 0 even though the keeper was marked to survive scene changes.
        Assert.Equal(0, host.Engine.CountLiveObjects());
    }

    [Fact]
    public void The_scene_history_stays_bounded_while_the_load_count_keeps_counting()
    {
        var host = new HeadlessHost();
        int loads = Engine.SceneHistoryLimit + 10;
        for (int i = 0; i < loads; i++) host.LoadScene(i % 2 == 0 ? "a" : "b", _ => { });
        Assert.Equal(loads, host.Engine.SceneLoadCount);
        // The lower bound leaves room for trimming the history in blocks, down to half the limit.
        Assert.InRange(host.Engine.LoadedSceneHistory.Count, Engine.SceneHistoryLimit / 2, Engine.SceneHistoryLimit);
        // The last index is loads - 1, which is odd and gives "b" only while SceneHistoryLimit is
        // even.
        Assert.Equal("b", host.Engine.LoadedSceneHistory[^1]);
    }
}
