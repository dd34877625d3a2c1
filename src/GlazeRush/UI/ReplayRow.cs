using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;

namespace GlazeRush.UI;

/// <summary>Beside a row of the replays page: up and down at the window's edge scroll the list under the focus.</summary>
public sealed class ReplayRow : Component, IFocusScroller
{
    public ReplaysPage page = null!;

    /// <summary>The row's place in the window, from the top.</summary>
    public int row;

    public bool Scroll(int direction) => page.ScrollFrom(row, direction);
}
