using System.Numerics;
using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.UI;

public sealed partial class UiSystem
{
    private const float RadiansToDegrees = 180f / MathF.PI;

    /// <summary>
    /// Fills the list with everything the active canvases show this frame, in drawing order.
    /// Inactive objects, disabled graphics, empty texts and fully transparent images are left out;
    /// a graphic without a rectangle (no RectTransform on its object) draws nothing.
    /// </summary>
    public void BuildDrawList(UiDrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.Clear();
        list.ScreenSize = Engine.Screen.Size;
        var roots = OrderedRootCanvases();
        for (int i = 0; i < roots.Count; i++)
        {
            var canvas = roots[i];
            canvas.EnsurePlaced();
            DrawTree(list, canvas.SceneObject, canvas.LocalRect, canvas.SortOrder, hasRect: true);
        }
        if (MeasureText is { } measure) FitTexts(list, measure);
    }

    /// <summary>
    /// How wide a line of text is drawn at a size in pixels, as the backend draws it (the window
    /// measures with its font); null, the default, leaves every text at its size. With it, a text
    /// wider than its box is drawn smaller so it fits, never below <see cref="MinimumFontSize"/>, and
    /// broken into lines between its words when even that is too wide.
    /// </summary>
    public Func<string, float, float>? MeasureText { get; set; }

    /// <summary>The smallest size in pixels a text is made to fit its box at.</summary>
    public const float MinimumFontSize = 12f;

    private static void FitTexts(UiDrawList list, Func<string, float, float> measure)
    {
        var items = list.Writable;
        for (int i = 0; i < items.Length; i++)
        {
            ref var item = ref items[i];
            if (item.Kind == UiDrawKind.Text && item.Source is Text text)
            {
                float fitted = text.FittedSize(item.Text!, item.FontSize, item.Size.X, measure, out var drawn);
                item.Text = drawn;
                if (fitted < item.FontSize)
                {
                    float k = fitted / item.FontSize;
                    item.OutlineWidth *= k;
                    item.ShadowOffset *= k;
                    item.FontSize = fitted;
                }
            }
        }
    }

    private static void DrawTree(UiDrawList list, SceneObject obj, in RectF ownRect, int sortOrder, bool hasRect)
    {
        if (hasRect)
        {
            var comps = obj.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic { IsActiveAndEnabled: true } g) Emit(list, g, obj.Transform.LocalToWorld, ownRect, sortOrder);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf) continue;
            // ChildRect gives an empty rectangle for a child without a RectTransform, so this flag
            // keeps its graphics out; its own children are still visited, against that empty
            // parent.
            bool childHasRect = child.GetComponent<RectTransform>() is not null;
            DrawTree(list, child, ChildRect(child, ownRect), sortOrder, childHasRect);
        }
    }

    private static void Emit(UiDrawList list, Graphic graphic, in Matrix4x4 m, in RectF local, int sortOrder)
    {
        var color = graphic.DrawColor;
        var text = graphic as Text;
        // Text is judged by its content alone: at zero alpha it still yields an item, which
        // carries separate outline and shadow colours.
        if (text is not null ? text.Content.Length == 0 : color.A <= 0f) return;

        // The first two matrix rows are the local axes in world space, and their lengths are the
        // scales. A quarter turn at scale 2 gives axisX (0, 2): scaleX 2, rotation 90 degrees.
        var axisX = new Vec2(m.M11, m.M12);
        var axisY = new Vec2(m.M21, m.M22);
        float scaleX = axisX.Length();
        float scaleY = axisY.Length();
        var c = local.Center;

        ref var item = ref list.Add();
        item.Source = graphic;
        item.Center = UiLayout.Apply(m, c.X, c.Y);
        item.Size = new Vec2(MathF.Abs(local.Width) * scaleX, MathF.Abs(local.Height) * scaleY);
        item.RotationDegrees = scaleX > 0f ? MathF.Atan2(axisX.Y, axisX.X) * RadiansToDegrees : 0f;
        item.Depth = c.X * m.M13 + c.Y * m.M23 + m.M43;
        item.Color = color;
        item.CanvasSortOrder = sortOrder;

        if (text is not null)
        {
            item.Kind = UiDrawKind.Text;
            item.Text = text.Content;
            item.FontSize = text.FontSize * scaleY;
            item.Alignment = text.Alignment;
            item.OutlineColor = text.OutlineColor;
            item.OutlineWidth = text.OutlineWidth * scaleY;
            item.Shadow = text.Shadow;
            item.ShadowColor = text.ShadowColor;
            var o = text.ShadowOffset;
            // The offset follows the element's turn and scale: (0, -2) under an unscaled quarter
            // turn, where axisY is (-1, 0), becomes (2, 0).
            item.ShadowOffset = o.X * axisX + o.Y * axisY;
            item.FillAmount = 1f;
            return;
        }

        if (graphic is Image image)
        {
            item.Sprite = image.SpriteData;
            item.Kind = item.Sprite is null ? UiDrawKind.Rectangle : UiDrawKind.Sprite;
            item.Fill = image.Fill;
            item.FillAmount = image.Fill == FillMethod.None ? 1f : image.FillAmount;
            return;
        }

        item.Kind = UiDrawKind.Rectangle;
        item.FillAmount = 1f;
    }
}
