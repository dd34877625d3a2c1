using GlazeRush.Platform.Core;

namespace GlazeRush.UI;

/// <summary>One page of a <see cref="RowWindow"/>: its rows in order from the top, and the first of them in view.</summary>
public sealed class RowList
{
    /// <summary>The page the rows lie on; its rows are laid out while it is shown.</summary>
    public SceneObject page = null!;

    /// <summary>The rows, top first; each is placed at its slot's centre, at the row width of the moment.</summary>
    public List<SceneObject> rows = new();

    /// <summary>The index of the topmost row in view.</summary>
    public int First { get; internal set; }

    /// <summary>The row kept in view (where the focus was last moved to); −1 once the pointer scrolled it away.</summary>
    public int Keep { get; internal set; }
}
