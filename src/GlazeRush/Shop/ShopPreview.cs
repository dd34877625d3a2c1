/*
 * Builds a small layered picture and then only recolours, resizes, shows or hides its layers.
 * Create makes a round backing with this component on it and, under that, three groups of images:
 * a donut, a tower base and a track scene. Show needs the fields that Create fills; it picks one
 * group by the item's kind and applies the item's looks, with the constants below standing in
 * where a look is null. OnFrame works apart from Show and narrows the backing's transform, so all
 * layers squeeze together.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;
using GlazeRush.Services;

namespace GlazeRush.Shop;

/// <summary>
/// A shop item's picture, drawn in flat layers of the UI's own shapes: a donut with its icing,
/// bands and sprinkles (and a trail's puffs), the finish tower's base, or a theme's track between its
/// walls under its sky, with a coin and a block on it. The window draws the interface in 2D only,
/// so the picture "turns" as a coin does: while <see cref="Turning"/> its width swings with the cosine
/// of the turn. With reduced motion it stands still.
/// </summary>
public sealed class ShopPreview : Component
{
    /// <summary>Turns a second while shown.</summary>
    public const float TurnsPerSecond = 0.35f;

    /// <summary>The game's own looks, drawn for a kind's default.</summary>
    private static readonly Rgba Dough = Rgba.FromHex("#D98A3D");
    private static readonly Rgba Icing = Rgba.FromHex("#FF4F9A");
    /// <summary>
    /// Indexed by sprinkle number without wrapping, so it needs at least as many colours as there
    /// are sprinkle images (six).
    /// </summary>
    private static readonly Rgba[] Sprinkles = [Rgba.FromHex("#FF4D6D"), Rgba.FromHex("#FFD23F"), Rgba.FromHex("#3EC1FF"), Rgba.FromHex("#7CF29C"), Rgba.FromHex("#B388FF"), Rgba.FromHex("#FFFFFF")];
    private static readonly BaseStyle Base = new(Rgba.FromHex("#FFB703"), Rgba.FromHex("#FF5C9D"));
    private static readonly Palettes.TrackTheme Track = new(Rgba.FromHex("#FF8DB9"), Rgba.FromHex("#3FA9FF"), Rgba.FromHex("#FFD3E6"),
        Rgba.FromHex("#8FD3FF"), Rgba.FromHex("#FF3D8B"), Rgba.FromHex("#FFFFFF"), Rgba.FromHex("#38B8F0"));

    private SceneObject donut = null!, tower = null!, theme = null!;
    private Image dough = null!, rim = null!, icing = null!, hole = null!, holeBand = null!;
    /// <summary>
    /// The lengths match the literal 6 and 3 in Create's loops; a longer array would leave null
    /// entries for Show to trip over.
    /// </summary>
    private readonly Image[] sprinkles = new Image[6];
    private readonly Image[] puffs = new Image[3];
    private Image drum = null!, plate = null!, step = null!;
    private Image sky = null!, skyTop = null!, ground = null!, wallLeft = null!, wallRight = null!, candy = null!, stick = null!;
    /// <summary>
    /// The turn so far in radians; back to 0 whenever the picture is not turning.
    /// </summary>
    private float angle;
    /// <summary>Canvas units per unit of the 180-unit drawing.</summary>
    private float unit = 1f;

    /// <summary>Whether the picture turns (the item chosen on the page).</summary>
    public bool Turning { get; set; }

    /// <summary>A picture of <paramref name="size"/> units at <paramref name="position"/> (from its parent's centre).</summary>
    public static ShopPreview Create(Engine engine, Transform parent, Vec2 position, float size)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // The backing is the parent of the groups and also carries the component, which is why
        // scaling this one transform turns the whole picture.
        var back = Part(engine, parent, "Preview Back", "circle", new Rgba(1f, 1f, 1f, 0.35f), position, new Vec2(size, size));
        var preview = back.SceneObject.AddComponent<ShopPreview>();
        var p = back.Transform;
        // Positions and sizes below are written for a drawing 180 units wide. At size 90, u is 0.5
        // and the dough's 140 becomes 70.
        float u = size / 180f;
        preview.unit = u;
        Vec2 V(float x, float y) => new(x * u, y * u);

        preview.donut = Group(engine, p, "Preview Donut");
        var d = preview.donut.Transform;
        // Layers are made from back to front: puffs, dough, icing, sprinkles, hole. The puffs
        // shrink as they climb: 30 wide at (-62, -58), 24 at (-56, -36), 18 at (-50, -14).
        for (int i = 0; i < 3; i++)
            preview.puffs[i] = Part(engine, d, "Preview Puff", "circle", Rgba.White, V(-62f + i * 6f, -58f + i * 22f), V(30f - i * 6f, 30f - i * 6f));
        preview.dough = Part(engine, d, "Preview Dough", "circle", Dough, V(12f, 6f), V(140f, 140f));
        preview.rim = Part(engine, d, "Preview Rim", "ring", Dough, V(12f, 6f), V(140f, 140f));
        preview.icing = Part(engine, d, "Preview Icing", "circle", Icing, V(12f, 6f), V(106f, 106f));
        for (int i = 0; i < 6; i++)
        {
            // Six places 60 degrees apart on a circle of radius 38 around the donut's centre (12,
            // 6), between the hole's edge at 20 and the icing's at 53.
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 3f + 0.4f);
            var bit = Part(engine, d, "Preview Sprinkle", "bar", Sprinkles[i], V(12f + cos * 38f, 6f + sin * 38f), V(20f, 8f));
            bit.Transform.LocalRotation = Quat.CreateFromAxisAngle(Vec3.UnitZ, i * 1.1f);
            preview.sprinkles[i] = bit;
        }
        // The hole is a painted disc, not a gap; Show gives it the colour behind the donut.
        preview.hole = Part(engine, d, "Preview Hole", "circle", Rgba.White, V(12f, 6f), V(40f, 40f));
        preview.holeBand = Part(engine, d, "Preview Hole Band", "ring", Dough, V(12f, 6f), V(54f, 54f));

        preview.tower = Group(engine, p, "Preview Tower");
        var t = preview.tower.Transform;
        preview.step = Part(engine, t, "Preview Step", "bar", Base.Top, V(0f, -50f), V(150f, 18f));
        preview.drum = Part(engine, t, "Preview Drum", "rounded", Base.Drum, V(0f, -12f), V(120f, 64f));
        preview.plate = Part(engine, t, "Preview Plate", "bar", Base.Top, V(0f, 22f), V(104f, 14f));
        // Not kept in a field, so this donut keeps the default dough colour whichever base is
        // shown.
        Part(engine, t, "Preview Stacked", "circle", Dough, V(0f, 56f), V(52f, 52f));

        preview.theme = Group(engine, p, "Preview Theme");
        var h = preview.theme.Transform;
        preview.sky = Part(engine, h, "Preview Sky", "rounded", Track.SkyBottom, Vec2.Zero, V(150f, 150f));
        preview.skyTop = Part(engine, h, "Preview Sky Top", "square", Track.SkyTop, V(0f, 52f), V(130f, 30f));
        preview.ground = Part(engine, h, "Preview Ground", "square", Track.Ground, V(0f, -30f), V(96f, 84f));
        preview.wallLeft = Part(engine, h, "Preview Wall", "square", Track.Wall, V(-56f, -30f), V(16f, 84f));
        preview.wallRight = Part(engine, h, "Preview Wall", "square", Track.Wall, V(56f, -30f), V(16f, 84f));
        Part(engine, h, "Preview Coin", "coin", Rgba.FromHex("#FFC21A"), V(-18f, -40f), V(26f, 26f));
        Part(engine, h, "Preview Block", "square", Rgba.FromHex("#E8344E"), V(22f, -14f), V(30f, 18f));
        preview.stick = Part(engine, h, "Preview Stick", "square", Track.CandyStick, V(54f, 26f), V(6f, 40f));
        preview.candy = Part(engine, h, "Preview Candy", "circle", Track.Candy, V(54f, 48f), V(30f, 30f));
        return preview;
    }

    private static SceneObject Group(Engine engine, Transform parent, string name)
    {
        var obj = engine.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        // Anchors at the parent's corners with no extra size make the group fill the backing, so
        // its parts are placed from the backing's centre.
        rect.AnchorMin = Vec2.Zero;
        rect.AnchorMax = Vec2.One;
        rect.SizeDelta = Vec2.Zero;
        rect.AnchoredPosition = Vec3.Zero;
        return obj;
    }

    private static Image Part(Engine engine, Transform parent, string name, string sprite, Rgba color, Vec2 position, Vec2 size)
    {
        var obj = engine.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = new Vec2(0.5f, 0.5f);
        rect.AnchorMax = new Vec2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vec3(position, 0f);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        // The layers are decoration and must not catch presses meant for what they lie on.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Draws <paramref name="item"/>; <paramref name="behind"/> is the colour the donut's hole shows.</summary>
    public void Show(ShopItem item, Rgba behind)
    {
        ArgumentNullException.ThrowIfNull(item);
        // Donut, sprinkles and trail items share the donut drawing; each changes its own part and
        // leaves the others at their defaults.
        bool isTower = item.Kind == ShopKind.TowerBase, isTheme = item.Kind == ShopKind.Theme;
        SetActive(donut, !isTower && !isTheme);
        SetActive(tower, isTower);
        SetActive(theme, isTheme);
        if (isTower)
        {
            var b = item.TowerBase ?? Base;
            drum.Color = b.Drum;
            plate.Color = b.Top;
            step.Color = b.Top;
            return;
        }
        if (isTheme)
        {
            var th = item.Theme ?? Track;
            sky.Color = th.SkyBottom;
            skyTop.Color = th.SkyTop;
            ground.Color = th.Ground;
            wallLeft.Color = th.Wall;
            wallRight.Color = th.Wall;
            candy.Color = th.Candy;
            stick.Color = th.CandyStick;
            return;
        }
        var look = item.Donut;
        dough.Color = look?.Dough ?? Dough;
        var pattern = look?.Pattern ?? DonutPattern.Plain;
        SetActive(rim.SceneObject, pattern is DonutPattern.Rim or DonutPattern.Twin);
        SetActive(holeBand.SceneObject, pattern is DonutPattern.Hole or DonutPattern.Twin);
        // Without a look the pattern is Plain and both bands were just hidden, so their old colour
        // does not matter.
        if (look is not null)
        {
            rim.Color = look.Band;
            holeBand.Color = look.Band;
        }
        icing.Color = Icing;
        hole.Color = behind;
        var style = item.Sprinkles;
        for (int i = 0; i < sprinkles.Length; i++)
        {
            // A style's colours repeat: with two, sprinkles 0, 2 and 4 take the first. The style
            // needs at least one colour, since a remainder by zero throws.
            sprinkles[i].Color = style is null ? Sprinkles[i] : style.Colors[i % style.Colors.Length];
            var rect = sprinkles[i].GetComponent<RectTransform>()!;
            // Sizes are in the 180-unit drawing, so they are multiplied by the unit kept from
            // Create; without it they would be wrong at other picture sizes.
            rect.SizeDelta = (style?.Shape ?? SprinkleShape.Rods) switch
            {
                SprinkleShape.Dots => new Vec2(11f, 11f),
                SprinkleShape.Strands => new Vec2(28f, 5f),
                SprinkleShape.Chunks => new Vec2(11f, 11f),
                _ => new Vec2(20f, 8f),
            } * unit;
        }
        var trail = item.Trail;
        for (int i = 0; i < puffs.Length; i++)
        {
            // A null or empty trail hides the puffs, and the check also keeps the remainder below
            // from dividing by zero.
            bool on = trail is { Colors.Length: > 0 };
            SetActive(puffs[i].SceneObject, on);
            if (on) puffs[i].Color = trail!.Colors[i % trail.Colors.Length];
        }
    }

    private static void SetActive(SceneObject obj, bool on)
    {
        if (obj.ActiveSelf != on) obj.SetActive(on);
    }

    protected override void OnFrame()
    {
        // The page lies over a level waiting to start: its clock runs, and a turn never waits on play.
        bool turn = Turning && !ReducedMotion.IsOn(Engine);
        // Unscaled time keeps the turn going whatever the time scale. At 0.35 turns a second a
        // full turn takes about 2.9 seconds, and stopping snaps back to full width.
        angle = turn ? angle + Time.UnscaledDeltaTime * TurnsPerSecond * MathF.Tau : 0f;
        if (angle > MathF.Tau) angle -= MathF.Tau;
        // The absolute value keeps the width positive, so the picture narrows twice a turn and is
        // never mirrored: a third of pi gives 0.5. At a quarter turn the cosine is 0, and the
        // floor of 0.12 leaves a thin sliver instead of nothing.
        float width = MathF.Max(0.12f, MathF.Abs(MathF.Cos(angle)));
        var scale = Transform.LocalScale;
        // Written only on a change, so a picture standing still leaves its transform alone.
        if (scale.X != width) Transform.LocalScale = new Vec3(width, scale.Y, scale.Z);
    }
}
