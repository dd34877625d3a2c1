namespace GlazeRush.Platform.Input;

/// <summary>Names keys as the player's keyboard layout shows them; a backend that can ask the window system fills it.</summary>
public interface IKeyLayout
{
    /// <summary>The layout's name of <paramref name="key"/> (what is printed on it), or null where the layout gives none.</summary>
    string? NameOf(Key key);
}
