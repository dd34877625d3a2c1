using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.UI;

/// <summary>Whether a pointer is over a UI element of the current engine that takes pointer input.</summary>
public static class UiPointer
{
    /// <summary>The pointer id of the mouse.</summary>
    public const int Mouse = -1;

    /// <summary>
    /// True when the pointer (a touch's finger id, or <see cref="Mouse"/>) is over an active,
    /// enabled raycast-target graphic of an active canvas.
    /// </summary>
    public static bool IsPointerOverUI(int pointerId) => Engine.Current.GetSystem<UiSystem>().IsPointerOverUI(pointerId);

    /// <summary>True when the mouse is over a UI element that takes pointer input.</summary>
    public static bool IsPointerOverUI() => IsPointerOverUI(Mouse);
}
