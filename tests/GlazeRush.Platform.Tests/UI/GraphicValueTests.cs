/*
 * Checks the values that labels, images, sliders and the sprite library accept, clamp or refuse.
 * Each test puts a graphic component on an object of a new UiFixture, assigns a property and reads
 * it back. A refused value must raise an error that names the object or sprite, and where the test
 * reads the property again, the earlier value must still be there. No frames are stepped, so the
 * setters have to act at once.
 */
using GlazeRush.Platform.UI;

namespace GlazeRush.Platform.Tests.UI;

public class GraphicValueTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-4f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_font_size_that_is_not_positive_is_refused_naming_the_label_and_size(float size)
    {
        var ui = new UiFixture();
        var text = ui.Element("level caption", new Vec2(300, 80), new Vec2(0.5f), Vec2.Zero).SceneObject.AddComponent<Text>();

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => text.FontSize = size);

        Assert.Contains("'level caption'", error.Message);
        // The number is formatted with the invariant culture, so the check does not depend on the
        // machine's language settings.
        Assert.Contains(size.ToString(System.Globalization.CultureInfo.InvariantCulture), error.Message);
        // The label still has the size it had before the refused assignment.
        Assert.Equal(32f, text.FontSize);
    }

    [Fact]
    public void An_unknown_sprite_name_is_refused_naming_the_image_and_the_name()
    {
        var ui = new UiFixture();
        var image = ui.CanvasObject.AddComponent<Image>();
        // A known sprite is set first, so that the end of the test can tell a kept value from an
        // empty one.
        image.Sprite = "coin";

        var error = Assert.Throws<ArgumentException>(() => image.Sprite = "coins");

        Assert.Contains("'Canvas'", error.Message);
        Assert.Contains("'coins'", error.Message);
        Assert.Contains("coin,", error.Message); // the known names help spot the typo
        Assert.Equal("coin", image.Sprite);
    }

    [Theory]
    [InlineData("rounded")]
    [InlineData("circle")]
    [InlineData("ring")]
    [InlineData("coin")]
    [InlineData("cross")]
    [InlineData("gear")]
    [InlineData("check")]
    [InlineData("hand")]
    [InlineData("arrow")]
    [InlineData("bar")]
    public void The_shapes_the_screens_use_are_built_in(string name)
    {
        var ui = new UiFixture();
        var image = ui.CanvasObject.AddComponent<Image>();

        image.Sprite = name;

        Assert.Equal(name, image.SpriteData!.Name);
        // Built-in sprites are drawn as shapes; Picture is the kind given to sprites registered
        // from a file.
        Assert.NotEqual(SpriteShape.Picture, image.SpriteData.Shape);
    }

    [Fact]
    public void Pictures_are_registered_by_name_and_a_missing_file_or_a_taken_name_is_refused()
    {
        var ui = new UiFixture();
        var library = SpriteLibrary.Of(ui.Engine);
        // The random part of the name keeps test runs that share the temp folder from touching
        // each other's file.
        var file = Path.Combine(Path.GetTempPath(), $"glaze-ui-{Guid.NewGuid():N}.png");
        // Four bytes are no complete picture, yet registering and assigning it must work, so
        // neither step may depend on decoding the file.
        File.WriteAllBytes(file, new byte[] { 0x89, 0x50, 0x4E, 0x47 });
        try
        {
            library.RegisterPicture("logo", file);
            var image = ui.CanvasObject.AddComponent<Image>();
            image.Sprite = "logo";
            Assert.Equal(SpriteShape.Picture, image.SpriteData!.Shape);
            Assert.Equal(Path.GetFullPath(file), image.SpriteData.PicturePath);

            var missing = Assert.Throws<FileNotFoundException>(() => library.RegisterPicture("badge", file + ".gone"));
            Assert.Contains("'badge'", missing.Message);
            // The name "ring" belongs to a built-in sprite, so registering it again must fail even
            // with the same shape.
            var taken = Assert.Throws<ArgumentException>(() => library.RegisterShape("ring", SpriteShape.Ring));
            Assert.Contains("'ring'", taken.Message);
        }
        finally
        {
            // Runs after a failed assertion too, so no file is left behind.
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-3f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void The_fill_amount_is_kept_within_zero_and_one(float set, float expected)
    {
        var ui = new UiFixture();
        var image = ui.CanvasObject.AddComponent<Image>();

        // Infinity still has an order and clamps to 1. NaN has none, which is why the next test
        // expects it to be refused.
        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void A_fill_amount_that_is_not_a_number_is_refused_and_the_old_fill_kept()
    {
        var ui = new UiFixture();
        var image = ui.CanvasObject.AddComponent<Image>();
        image.FillAmount = 0.4f;

        var error = Assert.Throws<ArgumentException>(() => image.FillAmount = float.NaN);

        Assert.Contains("'Canvas'", error.Message);
        Assert.Equal(0.4f, image.FillAmount);
    }

    [Theory]
    // min, max, value set, value kept, fill shown
    [InlineData(0f, 1f, 0.3f, 0.3f, 0.3f)]
    [InlineData(0f, 1f, 1.5f, 1f, 1f)]
    [InlineData(0f, 1f, -2f, 0f, 0f)]
    [InlineData(10f, 20f, 12.5f, 12.5f, 0.25f)]
    [InlineData(10f, 20f, 0f, 10f, 0f)]
    public void A_slider_keeps_its_value_in_range_and_shows_its_fraction(float min, float max, float set, float kept, float fill)
    {
        var ui = new UiFixture();
        var slider = ui.CanvasObject.AddComponent<Slider>();
        slider.FillImage = ui.CanvasObject.AddComponent<Image>();
        // The maximum is raised first; for the 10 to 20 rows, setting the minimum first could put
        // it above the starting maximum.
        slider.MaxValue = max;
        slider.MinValue = min;

        slider.Value = set;

        Assert.Equal(kept, slider.Value, 5);
        // The fill is (value - min) / (max - min): 12.5 in 10 to 20 gives 2.5 / 10 = 0.25.
        Assert.Equal(fill, slider.FillImage.FillAmount, 5);
    }

    [Fact]
    public void Narrowing_a_slider_s_range_pulls_its_value_in()
    {
        var ui = new UiFixture();
        var slider = ui.CanvasObject.AddComponent<Slider>();
        slider.Value = 0.8f;

        // Only the range changes here, so the setter itself has to pull 0.8 down to 0.5.
        slider.MaxValue = 0.5f;

        Assert.Equal(0.5f, slider.Value);
        Assert.Throws<ArgumentException>(() => slider.Value = float.NaN);
        Assert.Equal(0.5f, slider.Value);
    }
}
