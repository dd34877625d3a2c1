/*
 * Checks that a donut touching a sprinkle fountain shows its sprinkles in batches of three per
 * frame, and that a donut does this once. Load builds the scene and fills the fields that the
 * other helpers read, so it has to run first. Pass then reports the contact by hand, and the test
 * steps the host frame by frame. The list of sprinkles kept here stays in layout order and serves
 * as the reference for the two lists on the SprinkleMaster.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Physics;
using GlazeRush.Runner;
using GlazeRush.Tests.Flow;

namespace GlazeRush.Tests.Runner;

public sealed class SprinkleTests
{
    private HeadlessHost host = null!;
    private SprinkleMaster master = null!;
    private SprinkleFountain fountain = null!;
    private Collider donut = null!;
    private readonly List<SceneObject> sprinkles = new();

    /// <summary>
    /// xUnit creates a new instance per test, which renews the fields, but static game state
    /// outlives the instance and has to be reset.
    /// </summary>
    public SprinkleTests() => GameStatics.Reset();

    /// <summary>A donut whose sprinkle list sits on its model, with <paramref name="count"/> sprinkles laid out inactive, and a fountain.</summary>
    private void Load(int count)
    {
        host = new HeadlessHost();
        host.LoadScene("sprinkles", engine =>
        {
            var obj = engine.CreateObject("Donut");
            obj.Tag = "Player";
            donut = obj.AddComponent<SphereCollider>();
            donut.IsTrigger = true;
            var model = engine.CreateObject("Model", obj.Transform);
            // The master sits on a child of the object that carries the collider, so the contact
            // has to lead from the parent down to it.
            master = model.AddComponent<SprinkleMaster>();
            for (int i = 0; i < count; i++)
            {
                var sprinkle = engine.CreateObject("Sprinkle " + i, model.Transform);
                sprinkle.SetActive(false);
                sprinkles.Add(sprinkle);
                master.inactiveSprinkles.Add(sprinkle);
            }
            var f = engine.CreateObject("Fountain");
            f.AddComponent<BoxCollider>().IsTrigger = true;
            fountain = f.AddComponent<SprinkleFountain>();
        });
        host.Step();
    }

    /// <summary>
    /// Hands the contact straight to the fountain, so the test picks the frame instead of waiting
    /// for physics to find an overlap.
    /// </summary>
    private void Pass() => host.Engine.DispatchTriggerEnter(fountain.SceneObject, donut);

    private int Shown()
    {
        int shown = 0;
        foreach (var s in sprinkles) if (s.ActiveSelf) shown++;
        return shown;
    }

    // Nothing shows in the frame of the contact; then one batch of three per frame.
    [Theory]
    [InlineData(10, new[] { 3, 6, 9, 10 }, true)]
    [InlineData(9, new[] { 3, 6, 9 }, false)]   // the last batch empties the list without finding it empty
    [InlineData(2, new[] { 2 }, true)]
    [InlineData(0, new int[0], false)]
    public void Sprinkles_appear_three_per_frame_from_the_frame_after_the_fountain(int count, int[] shownPerFrame, bool allActive)
    {
        Load(count);
        Pass();
        Assert.True(master.used);
        Assert.Equal(0, Shown());

        foreach (int expected in shownPerFrame)
        {
            host.Step();
            Assert.Equal(expected, Shown());
            Assert.Equal(expected, master.activeSprinkles.Count);
            Assert.Equal(count - expected, master.inactiveSprinkles.Count);
            foreach (var s in master.activeSprinkles) Assert.True(s.ActiveSelf);
            foreach (var s in master.inactiveSprinkles) Assert.False(s.ActiveSelf);
        }

        // Extra frames must change nothing. With 10, the fourth batch shows one sprinkle and then
        // finds the list empty, so allActive is true; with 9, the third batch is exactly full and
        // it stays false.
        host.Step(3);
        Assert.Equal(count, Shown());
        Assert.Equal(allActive, master.allActive);
    }

    [Fact]
    public void A_donut_shows_its_sprinkles_once_however_often_it_meets_a_fountain()
    {
        Load(12);
        Pass();
        Pass();   // a second contact in the same frame must not start a second, faster showing
        host.Step();
        Assert.Equal(3, Shown());

        // Twelve sprinkles need four batches and five frames have now passed, so the next contact
        // meets a finished showing.
        host.Step(4);
        Pass();
        host.Step(2);
        Assert.Equal(12, Shown());
        Assert.Equal(12, master.activeSprinkles.Count);
    }

    [Fact]
    public void Sprinkles_come_in_random_order_but_each_exactly_once()
    {
        Load(30);
        Pass();
        // Ten frames of three show exactly the 30 sprinkles.
        host.Step(10);

        var order = master.activeSprinkles;
        Assert.Equal(30, new HashSet<SceneObject>(order).Count);
        bool inLayoutOrder = true;
        // One mismatch makes this false for good. A random order matches all 30 places with a
        // chance of 1 in 30 factorial.
        for (int i = 0; i < order.Count; i++) inLayoutOrder &= ReferenceEquals(order[i], sprinkles[i]);
        Assert.False(inLayoutOrder);
    }

    [Fact]
    public void Switching_the_donut_off_ends_the_showing_for_good()
    {
        Load(10);
        Pass();
        host.Step();
        // Three sprinkles are out by now. The showing ends with the donut and does not resume, so
        // the count stays at 3.
        donut.SceneObject.SetActive(false);
        host.Step();
        donut.SceneObject.SetActive(true);
        host.Step(5);

        Assert.Equal(3, Shown());
        Assert.True(master.used);
    }
}
