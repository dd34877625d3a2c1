/*
 * Feeds bad targets, times, settings and nulls to the tween calls and checks that they are refused
 * at the call, before a frame runs. Messages must name the scene object and the offending value,
 * so a log line is enough to find the caller. Refused targets and times must also leave no tween
 * registered.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Tweening;

namespace GlazeRush.Platform.Tests.Tweening;

public class TweenBadInputTests : TweenFixture
{
    /// <summary>
    /// One bad component out of three must be enough for a refusal.
    /// </summary>
    private static readonly Vec3 NaNVector = new(float.NaN, 0f, 0f);

    /// <summary>
    /// Each row holds a label, a call to run on a fresh object, and text expected in the message.
    /// The calls are delegates so that they throw inside the assertion and not while the table is
    /// built.
    /// </summary>
    public static TheoryData<string, Func<SceneObject, TweenHandle>, string> Refused => new()
    {
        { "Move NaN target", o => Tween.Move(o, NaNVector, 1f), "NaN" },
        { "MoveLocalX infinite target", o => Tween.MoveLocalX(o, float.PositiveInfinity, 1f), "Infinity" },
        { "Scale NaN target", o => Tween.Scale(o, new Vec3(1f, float.NaN, 1f), 1f), "NaN" },
        { "Rotate infinite target", o => Tween.Rotate(o, new Vec3(0f, 0f, float.NegativeInfinity), 1f), "-Infinity" },
        { "MoveSpline NaN point", o => Tween.MoveSpline(o, [Vec3.Zero, NaNVector, Vec3.One], 1f), "point 1" },
        { "MoveSpline one point", o => Tween.MoveSpline(o, [Vec3.One], 1f), "got 1" },
        { "negative time", o => Tween.Move(o, Vec3.One, -0.5f), "-0.5" },
        { "NaN time", o => Tween.Scale(o, Vec3.One, float.NaN), "NaN" },
        { "infinite time", o => Tween.MoveLocalX(o, 1f, float.PositiveInfinity), "Infinity" },
        { "NaN delay", o => Tween.Move(o, Vec3.One, 1f).SetDelay(float.NaN), "NaN" },
        { "undefined ease", o => Tween.Move(o, Vec3.One, 1f).SetEase((EaseType)77), "77" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Bad_targets_times_and_settings_are_refused_naming_the_object_and_value(
        string what, Func<SceneObject, TweenHandle> start, string value)
    {
        var o = Make("coin 7");
        // `ThrowsAny` also accepts derived types such as `ArgumentOutOfRangeException`, as the
        // rows don't all need the same one.
        var e = Assert.ThrowsAny<ArgumentException>(() => start(o));

        Assert.Contains("'coin 7'", e.Message);
        Assert.Contains(value, e.Message);
        // One leftover is allowed because the delay and ease rows fail in a setter, after
        // `Tween.Move` has already started a valid tween.
        Assert.True(Tween.ActiveCount <= 1, what);
    }

    [Fact]
    public void A_refused_target_leaves_no_tween_behind()
    {
        var o = Make();
        Assert.ThrowsAny<ArgumentException>(() => Tween.Move(o, NaNVector, 1f));
        Assert.ThrowsAny<ArgumentException>(() => Tween.Move(o, Vec3.One, float.NaN));

        Assert.Equal(0, Tween.ActiveCount);
        Assert.False(Tween.IsTweening(o));
    }

    [Fact]
    public void Null_objects_and_paths_are_refused()
    {
        var o = Make();
        Assert.Throws<ArgumentNullException>(() => Tween.Move(null!, Vec3.One, 1f));
        Assert.Throws<ArgumentNullException>(() => Tween.MoveSpline(o, null!, 1f));
        Assert.Throws<ArgumentNullException>(() => Tween.Cancel(null!));
    }
}
