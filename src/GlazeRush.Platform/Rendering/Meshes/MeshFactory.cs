namespace GlazeRush.Platform.Rendering.Meshes;

/// <summary>Builds the procedural meshes once, checks their parameters, and shares them.</summary>
public static partial class MeshFactory
{
    /// <summary>Name of the donut coating's blend shape that thins the coating to a film.</summary>
    public const string ThinCoatingShape = "thin-coating";
}
