/*
 * Checks how field overrides on a LayoutItem reach live components. One test applies them to an
 * object tree on a HeadlessHost, then reads the component fields and the captured log; the other
 * makes bad overrides in code and watches where they are refused. A wrong name or value fails
 * inside Override, a missing component is logged by ApplyOverrides, and a later change of Kind
 * surfaces in LevelLayout.Problems.
 */
using GlazeRush.Levels;
using GlazeRush.Platform.Hosting;
using GlazeRush.Runner;

namespace GlazeRush.Tests.Levels;

/// <summary>Overrides of tuned fields reach the components the builder made for an item.</summary>
public sealed class LevelFileOverridesTests
{
    [Fact]
    public void An_override_sets_every_matching_component_below_the_item_and_an_absent_one_is_logged()
    {
        using var host = new HeadlessHost();
        var saw = host.Engine.CreateObject("Saw");
        var blade = host.Engine.CreateObject("Blade", saw.Transform);
        var spin = blade.AddComponent<SimpleRotator>();
        // The rotator sits on an inactive child, so the search below the saw has to include
        // switched-off objects.
        blade.SetActive(false);
        var item = new LayoutItem(LayoutItemKind.Saw, 0f, 10f).Override("speed", 300).Override("SimpleRotator.axis", Vec3.UnitX);

        item.ApplyOverrides(saw, host.Engine.Log);
        // The override was given the int 300 and the field holds 300f, so the value is converted
        // to the field's type.
        Assert.Equal((300f, Vec3.UnitX), (spin.speed, spin.axis));
        Assert.DoesNotContain(host.Capture.Entries, e => e.Level == Platform.Core.LogLevel.Error);

        var bare = host.Engine.CreateObject("Bare Saw");
        item.ApplyOverrides(bare, host.Engine.Log);
        Assert.Equal(new[] { "speed", "SimpleRotator.axis" }.Select(n => $"LayoutItem: 'Bare Saw' carries no SimpleRotator, so the override '{n}' is not applied"),
            host.Capture.Entries.Where(e => e.Level == Platform.Core.LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void Overrides_made_in_code_are_checked_at_once_and_against_the_item_s_kind()
    {
        var unknown = Assert.Throws<ArgumentException>(() => new LayoutItem(LayoutItemKind.Coin, 0f, 10f).Override("value", 3));
        Assert.StartsWith("FieldOverride 'value': unknown field 'value' (fields of CollectibleBehavior: ", unknown.Message);
        var wrong = Assert.Throws<ArgumentException>(() => new LayoutItem(LayoutItemKind.Coin, 0f, 10f).Override("currencyValue", "lots"));
        Assert.StartsWith("FieldOverride 'currencyValue': CollectibleBehavior.currencyValue is a whole number, got String lots", wrong.Message);

        var layout = new LevelLayout { Name = "Moved", TrackLength = 60f, FinishZ = 40f };
        var item = new LayoutItem(LayoutItemKind.Saw, 0f, 10f).Override("speed", 200f);
        // Override accepted 'speed' while the item was a Saw. Changing Kind afterwards leaves it
        // stale, so Problems has to check it again.
        item.Kind = LayoutItemKind.Obstacle;
        layout.Items.Add(item);
        Assert.Equal("LevelLayout 'Moved': Items[0]: overrides 'speed' sets a field of SimpleRotator, which Obstacle items do not carry",
            Assert.Single(layout.Problems()));
    }
}
