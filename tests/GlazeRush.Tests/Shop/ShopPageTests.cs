using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.UI;
using GlazeRush.Services;
using GlazeRush.Shop;
using GlazeRush.Statistics;
using GlazeRush.Tests.Scenes;
using GlazeRush.Tests.UI;

namespace GlazeRush.Tests.Shop;

/// <summary>
/// The shop page of a real level's start screen: a press buys an item the coins reach and wears it
/// with nothing more asked, one out of reach says how many coins are missing, an owned one is worn;
/// the level's coin counter follows a purchase, so a win afterwards banks on what is left; closing
/// the page after a change builds the level in the new look; keys and pad reach everything; and a
/// progress reset takes the shop with it.
/// </summary>
public sealed class ShopPageTests : IDisposable
{
    private readonly GamePlayer p = new();
    private static readonly ShopItem Caramel = ShopCatalogue.Find(ShopKind.Donut, 1)!;

    public ShopPageTests() => p.Engine.Settings.SetInt(GameManager.CurrencyKey, 50);

    public void Dispose() => p.Dispose();

    private SceneObject Overlays => p.Canvas.settingsPanel.Transform.Parent!.SceneObject;
    private SceneObject Panel => UiFind.Named<FocusScope>(Overlays, "Shop Panel").SceneObject;
    private ShopPage Page => Panel.GetComponent<ShopPage>()!;
    private Button Card(int n) => UiFind.Named<Button>(Panel, "Shop Item " + n);
    private string Message => UiFind.Named<Text>(Panel, "Shop Message").Content;
    private ISettingsStoreView Stored => new(p.Engine);

    /// <summary>The stored values a test reads.</summary>
    private readonly record struct ISettingsStoreView(Engine Engine)
    {
        public int Coins => Engine.Settings.GetInt(GameManager.CurrencyKey, 0);
    }

    private void Open()
    {
        p.WaitForScene(TestLevels.Both()[0].Name);
        p.Press(UiFind.Named<Button>(p.Canvas.startPanel, "Shop Button"));
        p.Host.Step();
        Assert.True(Panel.ActiveSelf);
    }

    [Fact]
    public void A_press_buys_what_the_coins_reach_and_a_win_afterwards_banks_on_what_is_left()
    {
        Open();
        Assert.Equal("50", UiFind.Named<Text>(Panel, "Shop Coins").Content);
        p.Press(Card(2));

        Assert.Equal(50 - Caramel.Price, Stored.Coins);
        Assert.True(ShopLedger.Wears(p.Engine.Settings, Caramel));
        Assert.Equal(Captions.ShopBought, Message);
        Assert.Equal(Captions.ShopWorn, UiFind.Named<Text>(Panel, "Shop Item 2 State").Content);
        Assert.Equal((50 - Caramel.Price).ToString(System.Globalization.CultureInfo.InvariantCulture), UiFind.Named<Text>(Panel, "Shop Coins").Content);
        Assert.Equal(50 - Caramel.Price, p.Game.currencyTotal);
        Assert.Equal(Caramel.Price, StatisticsBook.For(p.Engine).Get(StatKey.CoinsSpent));

        // Closed, the level is built again in the new look; its coins bank on the balance left.
        p.Press(UiFind.Named<Button>(Panel, "Shop Back"));
        Assert.True(p.Host.StepUntil(() => p.Engine.Time.TimeSinceLevelLoad < 0.1f, 1f), "the level was not built again");
        p.WaitForScene(TestLevels.Both()[0].Name);
        p.Tap(p.Centre);
        var level = TestLevels.Both()[0];
        p.Steer(GamePlayer.NextDonut(level), () => p.Game.gameState != GameState.INGAME, 30f);
        Assert.Equal(GameState.WIN, p.Game.gameState);
        Assert.Equal(50 - Caramel.Price + p.Game.currencyInLevel, Stored.Coins);
    }

    [Fact]
    public void An_item_out_of_reach_says_how_many_coins_are_missing_and_changes_nothing()
    {
        p.Engine.Settings.SetInt(GameManager.CurrencyKey, 30);
        Open();
        p.Press(Card(2));

        Assert.Equal(Captions.ShopTooFew(Caramel.Price - 30), Message);
        Assert.Equal(30, Stored.Coins);
        Assert.False(ShopLedger.Owns(p.Engine.Settings, Caramel));
        Assert.Equal(Captions.ShopItemName(Caramel.NameKey), UiFind.Named<Text>(Panel, "Shop Item Name").Content);
    }

    [Fact]
    public void Closing_after_wearing_an_owned_look_builds_the_level_in_it()
    {
        p.Engine.Settings.SetInt(ShopLedger.OwnedKey(Caramel), 1);
        Open();
        p.Press(Card(2));
        Assert.Equal(Captions.ShopWearing, Message);
        Assert.Equal(50, Stored.Coins);

        p.Press(UiFind.Named<Button>(Panel, "Shop Back"));
        Assert.True(p.Host.StepUntil(() => p.Engine.Time.TimeSinceLevelLoad < 0.1f, 1f), "the level was not built again");
        p.Host.Step(3);
        var dough = p.Leader!.SceneObject.GetComponentInChildren<MeshRenderer>()!;
        Assert.Equal(Caramel.Donut!.Dough, dough.SharedMaterial!.Color);
        Assert.False(Panel.ActiveSelf);
    }

    public static TheoryData<string> Devices() => new(["keyboard", "gamepad"]);

    [Theory]
    [MemberData(nameof(Devices))]
    public void Keys_and_pad_step_the_kinds_choose_an_item_buy_it_and_close_the_page(string device)
    {
        bool pad = device == "gamepad";
        void Tap(Key key, GamepadButton button)
        {
            if (pad) p.Host.Script.PadDown(button); else p.Host.Script.KeyDown(key);
            p.Host.Step();
            if (pad) p.Host.Script.PadUp(button); else p.Host.Script.KeyUp(key);
            p.Host.Step();
        }
        var ui = p.Engine.GetSystem<UiSystem>();
        Open();
        Assert.Equal("Shop Item 1", ui.Focused?.Name);
        // After the pointer, the first key shows where the focus is.
        Tap(Key.Down, GamepadButton.DPadDown);
        Assert.Equal("Shop Item 1", ui.Focused?.Name);

        // Up to the row of kinds; right steps it on to the sprinkles.
        Tap(Key.Up, GamepadButton.DPadUp);
        Assert.Equal("Shop Kind", ui.Focused?.Name);
        Tap(Key.Right, GamepadButton.DPadRight);
        Assert.Equal(ShopKind.Sprinkles, Page.Kind);

        // Down to the grid, right to the second item, and confirm: bought.
        Tap(Key.Down, GamepadButton.DPadDown);
        Tap(Key.Right, GamepadButton.DPadRight);
        Assert.Equal("Shop Item 2", ui.Focused?.Name);
        Tap(Key.Enter, GamepadButton.A);
        var second = ShopCatalogue.Find(ShopKind.Sprinkles, 1)!;
        Assert.True(ShopLedger.Wears(p.Engine.Settings, second));
        Assert.Equal(50 - second.Price, Stored.Coins);

        Tap(Key.Escape, GamepadButton.B);
        Assert.False(Panel.ActiveSelf);
    }

    [Fact]
    public void A_progress_reset_takes_what_was_bought_and_worn_in_its_first_write()
    {
        Open();
        p.Press(Card(2));
        Page.Close();
        Assert.True(ProgressReset.Run(p.Engine.Settings, p.Engine.Stores, null, p.Engine.Log));
        foreach (string key in ShopLedger.StoredKeys) Assert.False(p.Engine.Settings.HasKey(key), key);
        Assert.Same(ShopCatalogue.Default(ShopKind.Donut), ShopLedger.Equipped(p.Engine.Settings, ShopKind.Donut));
    }
}
