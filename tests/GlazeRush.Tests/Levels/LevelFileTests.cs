/*
 * Checks that LevelFile.Parse turns level JSON into a layout of typed values, and that a bad file
 * gives a null layout with problems worded as path, entry and reason. WithItems drops item text
 * into the fixed Shell and parses it, while the level cases pass a whole document. The two data
 * tables pair an input with the start of its expected message, and both theories demand exactly
 * one problem, so a row must hold a single mistake. Parse takes Path as a label; the disk comes in
 * only at the end, through LevelFile.Read.
 */
using GlazeRush.Levels;
using GlazeRush.Palettes;
using GlazeRush.Runner;

namespace GlazeRush.Tests.Levels;

/// <summary>Reading level files: what a sound file gives, and how each kind of bad file is refused.</summary>
public sealed class LevelFileTests
{
    /// <summary>
    /// No such file has to exist, as Parse gets the text itself. The value still matters: a level
    /// without a name is called "test" after it.
    /// </summary>
    private const string Path = "levels/test.json";

    /// <summary>A small sound level; <c>ITEMS</c> is replaced by a case's items.</summary>
    private const string Shell = """
        {
          "name": "Tiny",
          "track": { "length": 60, "width": 8 },
          "finish": { "z": 40 },
          "items": [ ITEMS ]
        }
        """;

    /// <summary>
    /// The text goes in unescaped where ITEMS stands, so it may be one object, several separated by
    /// commas, or plainly wrong. Limits in the expected messages follow from Shell: width 8 puts
    /// the walls at x -4 and 4, and the finish stands at z 40.
    /// </summary>
    private static LevelFileResult WithItems(string items) => LevelFile.Parse(Shell.Replace("ITEMS", items), Path);

    [Fact]
    public void A_sound_file_gives_its_track_items_repeats_and_typed_overrides()
    {
        var result = LevelFile.Parse("""
            {
              // comments and trailing commas are welcome
              "name": "Sample", "palette": 2,
              "track": { "length": 80, "width": 9, "wallHeight": 1.2, "floor": [ { "to": 30 }, { "to": 50, "layer": "Water" }, { "to": 80 } ] },
              "start": { "x": 1, "overrides": { "speed": 9 } },
              "finish": { "z": 60, "baseDistance": 5, "overrides": { "baseHeight": 1.1 } },
              "tuning": { "speed": 7.5, "cameraOffset": [0, 12, -10] },
              "items": [
                { "kind": "Coin", "x": -1, "z": 10, "repeat": { "count": 3, "dz": 2, "dx": 0.5 }, "overrides": { "currencyValue": 2 } },
                { "kind": "PinkFountain", "x": 0, "z": 20, "width": 6, "overrides": { "onlyOneFlavor": false } },
                { "kind": "Saw", "x": 2, "z": 30, "overrides": { "SimpleRotator.axis": [1, 0, 0] } },
                { "kind": "ChocolateFountain", "z": 35, "overrides": { "flavor": "PINK" } },
                { "kind": "Decoration", "x": -8, "z": 70 },
              ],
            }
            """, Path);

        // Comes first, so that a refusal shows its problems here instead of failing on the null
        // Layout below.
        Assert.Empty(result.Problems);
        var l = result.Layout!;
        // The finish at 60 and a base distance of 5 put the base at z 65; the length of 80 leaves
        // more than the 4 required beyond it.
        Assert.Equal(("Sample", 2, 80f, 9f, 1.2f, 1f, 60f, 5f), (l.Name, l.Palette, l.TrackLength, l.TrackWidth, l.WallHeight, l.StartX, l.FinishZ, l.BaseDistance));
        Assert.Equal(Path, l.SourcePath);
        // A stretch without a layer becomes Ground, as the first and the last do here. The last
        // one has to end at the track's length, 80.
        Assert.Equal(new[] { (30f, FloorLayer.Ground), (50f, FloorLayer.Water), (80f, FloorLayer.Ground) }, l.Floor.Select(f => (f.To, f.Layer)));
        Assert.Equal((7.5f, new Vec3(0f, 12f, -10f)), (l.Tuning.Speed, l.Tuning.CameraOffset));

        // One entry with count 3 becomes three items, the first at the written place: x is -1 +
        // 0.5n and z is 10 + 2n, for n from 0 to 2.
        Assert.Equal(new[] { (-1f, 10f), (-0.5f, 12f), (0f, 14f) },
            l.Items.Where(i => i.Kind == LayoutItemKind.Coin).Select(i => (i.X, i.Z)));
        // Each copy carries the entry's override. The copies take indexes 0 to 2, which makes the
        // pink fountain index 3, the saw 4 and the chocolate fountain 5.
        Assert.All(l.Items.Take(3), coin => Assert.Equal(2, Assert.Single(coin.Overrides).Value));
        Assert.Equal(6f, l.Items[3].EffectiveWidth);
        // This entry writes no width, so the default of its kind applies.
        Assert.Equal(LayoutItem.DefaultWidth(LayoutItemKind.ChocolateFountain), l.Items[5].EffectiveWidth);
        Assert.Equal(Flavors.PINK, l.Items[5].Overrides[0].Value);
        var axis = Assert.Single(l.Items[4].Overrides);
        // The prefix in "SimpleRotator.axis" picks the component, and the list of three numbers
        // becomes a Vec3.
        Assert.Equal((typeof(SimpleRotator), (object)Vec3.UnitX), (axis.Component, axis.Value));
        // An override without a prefix is traced to a component that has the field, and the whole
        // number 9 in the text arrives as the float 9f.
        Assert.Equal((typeof(CharacterMovement), (object)9f), (l.StartOverrides[0].Component, l.StartOverrides[0].Value));
        Assert.Equal(typeof(FinishBehaviour), l.FinishOverrides[0].Component);
    }

    [Fact]
    public void Colours_come_from_the_palette_unless_the_track_names_its_own()
    {
        // The three levels differ only in palette and track colour, so nothing else can explain a
        // difference between their colours.
        var plain = LevelFile.Parse("""{ "palette": 1, "track": { "length": 60 }, "finish": { "z": 40 }, "items": [] }""", Path).Layout!;
        var own = LevelFile.Parse("""{ "palette": 1, "track": { "length": 60, "color": "#123456" }, "finish": { "z": 40 }, "items": [] }""", Path).Layout!;
        var first = LevelFile.Parse("""{ "track": { "length": 60 }, "finish": { "z": 40 }, "items": [] }""", Path).Layout!;

        // With no name in the text, the level is named after the file in Path, without folder or
        // extension.
        Assert.Equal("test", first.Name);
        Assert.NotEqual(first.TrackColor, plain.TrackColor);
        // Only the track's colour is replaced; the wall keeps the one palette 1 gives.
        Assert.Equal(("#123456", plain.WallColor), (own.TrackColor, own.WallColor));
    }

    /// <summary>
    /// Two limits worked out: an obstacle at x 3 with width 3 reaches 3 + 1.5 = 4.5, past the wall
    /// at 4; the fifth coin from z 30 in steps of 2 stands at 30 + 4 * 2 = 38, past 37, which is 3
    /// before the finish. Changing the track or finish in Shell shifts such numbers. Expected texts
    /// are prefixes and may stop before the message ends.
    /// </summary>
    public static TheoryData<string, string> BadItems => new()
    {
        { """{ "kind": "Sawblade", "z": 10 }""", "items[0].kind: unknown kind 'Sawblade' (known: LooseDonut, Saw, Obstacle, Coin" },
        { """{ "kind": 1, "z": 10 }""", "items[0].kind: must be a text \"...\", got the number 1" },
        { """{ "z": 10 }""", "items[0].kind: is missing" },
        { """{ "kind": "Saw", "x": 1 }""", "items[0].z: is missing" },
        { """{ "kind": "Saw", "z": 10, "colour": "red" }""", "items[0].colour: unknown field 'colour' (known: kind, x, z, width, overrides, repeat)" },
        { """{ "kind": "Saw", "z": 10, "x": 1, "x": 2 }""", "items[0].x: the key 'x' is written more than once" },
        { """{ "kind": "Saw", "z": "far" }""", "items[0].z: must be a number, got the text \"far\"" },
        { """{ "kind": "Saw", "z": 10, "x": 1e999 }""", "items[0].x: must be a finite number, got 1e999" },
        { """{ "kind": "Saw", "z": 10, "x": 3.6 }""", "items[0].x: must lie inside the walls (|x| at most 3.5), got 3.6" },
        { """{ "kind": "Coin", "z": 38 }""", "items[0].z: must lie between 3 and 37 (clear of the start and the finish), got 38" },
        { """{ "kind": "Decoration", "z": 70, "x": 5 }""", "items[0].z: must lie along the track, between -12 and 60, got 70" },
        { """{ "kind": "Obstacle", "z": 10, "width": 7 }""", "items[0].width: must be 0.5 to 6.36 so a donut can pass beside it" },
        { """{ "kind": "Obstacle", "z": 10, "x": 3, "width": 3 }""", "items[0].width: reaches into the side wall: |x| + width / 2 must be at most 4, got 4.5" },
        { """{ "kind": "Saw", "z": 10, "width": 2 }""", "items[0].width: Saw items have a fixed size" },
        { """{ "kind": "Saw", "z": 10, "overrides": { "sped": 3 } }""", "items[0].overrides.sped: unknown field 'sped' (fields of SawObstacle, SimpleRotator: speed, axis)" },
        { """{ "kind": "Saw", "z": 10, "overrides": { "Blade.speed": 3 } }""", "items[0].overrides.Blade.speed: unknown component 'Blade'" },
        { """{ "kind": "Saw", "z": 10, "overrides": { "speed": "fast" } }""", "items[0].overrides.speed: must be a number, got the text \"fast\"" },
        { """{ "kind": "Saw", "z": 10, "overrides": { "axis": [1, 0] } }""", "items[0].overrides.axis: must be a list of three numbers [x, y, z], got a list" },
        { """{ "kind": "Saw", "z": 10, "overrides": { "slicedDonatPre": "x" } }""", "items[0].overrides.slicedDonatPre: SawObstacle.slicedDonatPre is a reference (SceneObject) and cannot be set from a level" },
        { """{ "kind": "Coin", "z": 10, "overrides": { "currencyValue": 2.5 } }""", "items[0].overrides.currencyValue: must be a whole number" },
        { """{ "kind": "PinkFountain", "z": 10, "overrides": { "flavor": "MINT" } }""", "items[0].overrides.flavor: must be one of CHOCO, PINK, got 'MINT'" },
        { """{ "kind": "PinkFountain", "z": 10, "overrides": { "onlyOneFlavor": 1 } }""", "items[0].overrides.onlyOneFlavor: must be true or false, got the number 1" },
        { """{ "kind": "Coin", "z": 10, "repeat": { "count": 500, "dz": 1 } }""", "items[0].repeat.count: must be 2 to 100, got 500" },
        { """{ "kind": "Coin", "z": 10, "repeat": { "count": 3 } }""", "items[0].repeat: a repeat needs a step" },
        { """{ "kind": "Coin", "z": 30, "repeat": { "count": 5, "dz": 2 } }""", "items[0].z (copy 5 of 5): must lie between 3 and 37 (clear of the start and the finish), got 38" },
        { "42", "items[0]: must be an object { ... }, got the number 42" },
    };

    [Theory]
    [MemberData(nameof(BadItems))]
    public void A_bad_item_refuses_the_file_naming_the_path_the_entry_and_the_reason(string item, string expected)
    {
        var result = WithItems(item);

        // One bad item is enough to withhold the whole layout; no partial level is handed out.
        Assert.Null(result.Layout);
        // Single also fails on a second problem, so a mistake must not set off further reports: a
        // missing kind is told once, with nothing more about that item.
        Assert.StartsWith($"{Path}: {expected}", Assert.Single(result.Problems));
    }

    /// <summary>
    /// With the finish at 40 the base stands at z 46, so the track must reach 50 and a length of 44
    /// is refused. The text that breaks off has 29 characters, which puts its error at column 30.
    /// In the nested row the object is level 1, so the eighth bracket, at column 15, opens level 9
    /// and passes the depth of 8.
    /// </summary>
    public static TheoryData<string, string> BadLevels => new()
    {
        { """{ "track": { "length": 60 }, "items": [] }""", "finish: is missing: every level needs its finish line" },
        { """{ "finish": { "z": 40 }, "items": [] }""", "track: is missing" },
        { """{ "track": { "length": 60 }, "finish": { "z": 40 } }""", "items: is missing" },
        { """{ "track": { "length": 60 }, "finish": {}, "items": [] }""", "finish.z: is missing" },
        { """{ "track": { "length": "long" }, "finish": { "z": 40 }, "items": [] }""", "track.length: must be a number, got the text \"long\"" },
        { """{ "track": { "length": 60 }, "finish": { "z": 40 }, "items": [], "levle": 1 }""", "levle: unknown field 'levle' (known: name, palette, track, start, finish, tuning, items, stars)" },
        { """{ "track": { "length": 60 }, "finish": { "z": 40 }, "items": [], "items": [] }""", "items: the key 'items' is written more than once" },
        { """{ "palette": 3, "track": { "length": 60 }, "finish": { "z": 40 }, "items": [] }""", "palette: must be 0 to 2, got 3" },
        { """{ "palette": 1.5, "track": { "length": 60 }, "finish": { "z": 40 }, "items": [] }""", "palette: must be a whole number" },
        { """{ "track": { "length": 44 }, "finish": { "z": 40 }, "items": [] }""", "track.length: must reach at least 4 beyond the base at z 46, got 44" },
        { """{ "track": { "length": 60, "width": 2 }, "finish": { "z": 40 }, "items": [] }""", "track.width: must be at least 2.24 so a donut fits between the walls, got 2" },
        { """{ "track": { "length": 60, "color": "pink" }, "finish": { "z": 40 }, "items": [] }""", "track.color: must be #RRGGBB, got 'pink'" },
        { """{ "track": { "length": 60, "floor": [ { "to": 50 } ] }, "finish": { "z": 40 }, "items": [] }""", "track.floor[0].to: the last stretch must end at the track's length 60, got 50" },
        { """{ "track": { "length": 60, "floor": [ { "to": 60, "layer": "Lava" } ] }, "finish": { "z": 40 }, "items": [] }""", "track.floor[0].layer: unknown layer 'Lava' (known: Ground, Water)" },
        { """{ "track": { "length": 60 }, "start": { "overrides": { "rotateSpeed": true } }, "finish": { "z": 40 }, "items": [] }""", "start.overrides.rotateSpeed: must be a number, got true" },
        { """{ "track": { "length": 60 }, "finish": { "z": 40, "overrides": { "speed": 1 } }, "items": [] }""", "finish.overrides.speed: unknown field 'speed' (fields of FinishBehaviour: baseHeight)" },
        { """{ "track": { "length": 60 }, "finish": { "z": 40 }, "tuning": { "sped": 1 }, "items": [] }""", "tuning.sped: unknown field 'sped'" },
        { """{ "track": { "length": 60 }, "finish": { "z": 40 }, "tuning": { "probeLength": 1 }, "items": [] }""", "tuning.probeLength: must be at least 1.32, got 1" },
        { """[ 1, 2 ]""", "the level: must be an object { ... }, got a list" },
        { """{ "track": { "length": 60 }, """, "line 1, column 30: not valid JSON" },
        { """{ "a": [[[[[[[[[1]]]]]]]]] }""", "line 1, column 15: not valid JSON: The maximum configured depth of 8 has been exceeded" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void A_bad_level_refuses_the_file_naming_the_path_the_entry_and_the_reason(string json, string expected)
    {
        var result = LevelFile.Parse(json, Path);

        Assert.Null(result.Layout);
        // Text that is not valid JSON has no entry to name, so line and column take that place.
        // Comparing only the start lets a row leave out the parser's own wording.
        Assert.StartsWith($"{Path}: {expected}", Assert.Single(result.Problems));
    }

    [Fact]
    public void Every_problem_of_a_file_is_reported_at_once()
    {
        // Two items with one mistake each: the first must not end the reading of the second, and
        // problems keep the order of the file. 1e999 is well-formed JSON but too large for a
        // finite number.
        var result = WithItems("""{ "kind": "Saw", "z": "far" }, { "kind": "Coin", "z": 10, "x": 1e999 }""");

        Assert.Equal(new[] { $"{Path}: items[0].z: must be a number, got the text \"far\"", $"{Path}: items[1].x: must be a finite number, got 1e999" },
            result.Problems);
    }

    [Fact]
    public void An_oversized_file_or_item_list_is_refused_without_reading_it_all()
    {
        // With an empty list the level is sound, and blanks after it are valid JSON, so only the
        // length can cause the refusal. Adding MaxFileBytes blanks passes the limit by the level's
        // own length.
        var huge = LevelFile.Parse(Shell.Replace("ITEMS", "") + new string(' ', LevelFile.MaxFileBytes), Path);
        Assert.StartsWith($"{Path}: the file is too long: ", Assert.Single(huge.Problems));

        // Eleven entries of 100 copies ask for 1100 items. A step in x alone is enough for a
        // repeat, and the last copy has moved only 99 * 0.001 = 0.099, so no wall rule interferes.
        var coins = string.Join(", ", Enumerable.Repeat("""{ "kind": "Coin", "z": 10, "repeat": { "count": 100, "dx": 0.001 } }""", 11));
        // The first ten entries fit and the eleventh, items[10], goes over. MaxItems must
        // therefore lie from 1000 to 1099 for this text to hold.
        Assert.Equal($"{Path}: items[10]: too many items: a level holds at most {LevelFile.MaxItems}, repeats counted", Assert.Single(WithItems(coins).Problems));
    }

    [Fact]
    public void A_missing_or_unreadable_file_is_a_problem_not_an_exception()
    {
        // The class is written out in full because the constant Path hides it here.
        string missing = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "glaze-no-such-level.json");
        Assert.Equal($"{missing}: the file does not exist", Assert.Single(LevelFile.Read(missing).Problems));

        // C# resolves the escapes, so Parse receives real control characters. The position is left
        // out of the comparison.
        var binary = LevelFile.Parse("\u0001\u0002 not json", Path);
        Assert.Contains("not valid JSON", Assert.Single(binary.Problems));
    }
}
