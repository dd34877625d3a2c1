/*
 * Checks the currency labels and the flying coin icons of UICollectiblesHandler. Load creates a
 * host of the wanted screen size, builds a canvas with labels, icon container, destination and
 * icon template, and steps once. Tests then call the handler and read the labels or the
 * container's children, stepping time to follow an icon's flight and death.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Tweening;
using GlazeRush.Platform.UI;
using GlazeRush.Tests.Flow;
using GlazeRush.UI;

namespace GlazeRush.Tests.UI;

public sealed class CurrencyCounterTests
{
    private static readonly Vec3 Destination = new(900f, 1800f, 0f);
    /// <summary>
    /// Load replaces this host, because the screen size is given when a host is constructed.
    /// </summary>
    private HeadlessHost host = new();
    private UICollectiblesHandler handler = null!;
    private SceneObject container = null!;

    public CurrencyCounterTests() => GameStatics.Reset();

    /// <summary>
    /// Switching off counter or final leaves that label field unset, for the cases where a scene
    /// has only one of them.
    /// </summary>
    private void Load(bool counter = true, bool final = true, float deathTime = 2f, int screenWidth = 1080)
    {
        host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = screenWidth, ScreenHeight = 1920 });
        host.LoadScene("level", engine =>
        {
            var canvas = engine.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            handler = canvas.AddComponent<UICollectiblesHandler>();
            if (counter) handler.currencyText = CanvasFixture.Label(engine, canvas, "Currency");
            if (final) handler.currencyFinalText = CanvasFixture.Label(engine, canvas, "CurrencyFinal");
            container = engine.CreateObject("Icons", canvas.Transform);
            handler.UICollectibleContainer = container;
            var destination = engine.CreateObject("CounterIcon", canvas.Transform);
            handler.collectibleDestinationPoint = destination;

            var icon = engine.CreateTemplate("CoinIcon");
            var mover = icon.AddComponent<UIMoveFromTo>();
            // With the delay of 0.1 s the flight ends 0.6 s after it is set off, which the time
            // steps in the tests rely on.
            mover.time = 0.5f;
            mover.delay = 0.1f;
            mover.easeType = EaseType.Linear;
            // The template's mover is switched off, yet icons made from it are expected to be
            // tweening as soon as they are created.
            mover.Enabled = false;
            icon.AddComponent<UICollectibleBehavior>().deathTime = deathTime;
            handler.UICollectible = icon;
        });
        // Screen pixels once the canvas has been put over the screen.
        handler.collectibleDestinationPoint.Transform.Position = Destination;
        host.Step();
    }

    /// <summary>
    /// The counter shows total plus current and the result label shows current alone. The last row
    /// goes one past int.MaxValue, where the sum wraps to the lowest int and does not throw.
    /// </summary>
    [Theory]
    [InlineData(120, 0, "120", "0")]
    [InlineData(120, 15, "135", "15")]
    [InlineData(int.MaxValue, 1, "-2147483648", "1")]
    public void The_counter_shows_the_sum_and_the_result_label_the_level_amount(int total, int current, string counter, string final)
    {
        Load();
        handler.UpdateCurrency(total, current);
        Assert.Equal(counter, handler.currencyText!.Content);
        Assert.Equal(final, handler.currencyFinalText!.Content);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_missing_label_leaves_the_other_updated(bool counter, bool final)
    {
        Load(counter, final);
        handler.UpdateCurrency(40, 2);
        // A label that was left out reads as null through the conditional access, so the one
        // comparison serves both cases.
        Assert.Equal(counter ? "42" : null, handler.currencyText?.Content);
        Assert.Equal(final ? "2" : null, handler.currencyFinalText?.Content);
        Assert.Equal(0, host.Engine.Log.ErrorCount);
    }

    [Theory]
    [InlineData(1080)]
    [InlineData(720)]
    public void An_icon_starts_at_the_coins_screen_point_at_any_width(int width)
    {
        Load(screenWidth: width);
        // The point is already in screen pixels, so X must stay 540 at both widths without any
        // scaling. The depth of 10 is not compared.
        handler.CreateUICollectible(new Vec3(540f, 960f, 10f));
        var icon = Assert.Single(container.Transform.Children).SceneObject;
        var at = icon.Transform.Position;
        Assert.Equal((540f, 960f), (at.X, at.Y));
        Assert.Equal(Destination, icon.GetComponent<UIMoveFromTo>()!.to);
    }

    [Fact]
    public void Each_coin_flies_its_own_icon_to_where_the_counter_was_and_dies_on_time()
    {
        Load(deathTime: 1f);
        handler.CreateUICollectible(new Vec3(100f, 100f, 5f));
        handler.CreateUICollectible(new Vec3(200f, 300f, 5f));
        var icons = container.Transform.Children.Select(t => t.SceneObject).ToList();
        Assert.Equal(2, icons.Count);
        Assert.NotSame(icons[0], icons[1]);
        // Every icon must be in flight straight after its creation, before any further step.
        Assert.All(icons, i => Assert.True(Tween.IsTweening(i)));

        // The destination moving later does not move the target.
        handler.collectibleDestinationPoint.Transform.Position = Vector3Far;
        // At 0.7 s the 0.6 s flight is over but the 1 s life is not, so the icons rest at the old
        // destination.
        host.StepSeconds(0.7f);
        Assert.All(icons, i => Assert.Equal(Destination, i.Transform.Position));
        Assert.All(icons, i => Assert.False(i.IsDestroyed));
        // This brings the total to 1.05 s, just past the death time.
        host.StepSeconds(0.35f);
        Assert.All(icons, i => Assert.True(i.IsDestroyed));
    }

    [Fact]
    public void An_icon_template_without_a_mover_is_named_in_the_error()
    {
        Load();
        handler.UICollectible = host.Engine.CreateTemplate("BareIcon");
        // The message has to name both the template and the missing component, so that whoever set
        // up the scene can find the cause.
        var error = Assert.Throws<InvalidOperationException>(() => handler.CreateUICollectible(Vec3.Zero));
        Assert.Contains("'BareIcon'", error.Message);
        Assert.Contains(nameof(UIMoveFromTo), error.Message);
    }

    /// <summary>
    /// Lies off the screen and far from Destination, so an icon that followed the moved counter
    /// would clearly miss the expected point.
    /// </summary>
    private static readonly Vec3 Vector3Far = new(-500f, -500f, 0f);
}
