using GlazeRush.Shop;

namespace GlazeRush.Tests.Shop;

/// <summary>
/// The catalogue holds what the shop promises: enough looks in every kind, one free default a kind
/// that carries no look of its own (so the game's own is built), each other item a look of its own
/// kind and a price, and ids and stored codes that name one item each.
/// </summary>
public sealed class ShopCatalogueTests
{
    [Fact]
    public void Every_kind_has_one_free_default_first_and_looks_of_its_own_kind_for_coins()
    {
        var items = ShopCatalogue.Items;
        Assert.True(items.Count >= 24, $"{items.Count} items");
        foreach (var kind in ShopCatalogue.Kinds)
        {
            var ofKind = ShopCatalogue.OfKind(kind).ToList();
            Assert.True(ofKind.Count >= 4, $"{kind}: {ofKind.Count} items");
            Assert.Same(ofKind[0], ShopCatalogue.Default(kind));
            Assert.Equal((0, 0), (ofKind[0].Code, ofKind[0].Price));
            Assert.Null(LookOf(ofKind[0]));
            foreach (var item in ofKind.Skip(1))
            {
                Assert.True(item.Price > 0, $"{item.Id} costs {item.Price}");
                Assert.True(LookOf(item) is not null, $"{item.Id} has no {kind} look");
                Assert.Equal(1, Looks(item).Count(l => l is not null));
            }
        }
        Assert.Equal(items.Count, items.Select(i => i.Id).Distinct().Count());
        Assert.Equal(items.Count, items.Select(i => (i.Kind, i.Code)).Distinct().Count());
        Assert.Equal(items.Count, items.Select(i => i.NameKey).Distinct().Count());
    }

    [Fact]
    public void Sprinkle_styles_colour_every_sprinkle_of_a_scene_and_trails_have_colours()
    {
        // The scene has six sprinkle materials; a style with fewer would repeat unevenly, none would leave them bare.
        foreach (var item in ShopCatalogue.OfKind(ShopKind.Sprinkles).Skip(1))
            Assert.Equal(6, item.Sprinkles!.Colors.Length);
        foreach (var item in ShopCatalogue.OfKind(ShopKind.Trail).Skip(1))
            Assert.NotEmpty(item.Trail!.Colors);
    }

    private static object?[] Looks(ShopItem i) => [i.Donut, i.Sprinkles, i.Trail, i.TowerBase, i.Theme];

    private static object? LookOf(ShopItem i) => i.Kind switch
    {
        ShopKind.Donut => i.Donut,
        ShopKind.Sprinkles => i.Sprinkles,
        ShopKind.Trail => i.Trail,
        ShopKind.TowerBase => i.TowerBase,
        _ => i.Theme,
    };
}
