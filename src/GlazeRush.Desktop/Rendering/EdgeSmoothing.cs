namespace GlazeRush.Desktop.Rendering;

/// <summary>How the edges of the 3D picture are smoothed.</summary>
internal enum EdgeSmoothing
{
    /// <summary>Four samples a pixel (multisampling): the smoothest edges, and the dearest on a software renderer.</summary>
    Multisample,

    /// <summary>One sample a pixel, then a filter that blends across the edges it finds: a fraction of the cost.</summary>
    EdgeFilter,

    /// <summary>
    /// The world drawn once a pixel at a fraction of a large window's pixels and stretched onto the
    /// window with bilinear filtering, which softens its edges; the UI stays at the window's own
    /// pixels. The cheapest, for large windows only.
    /// </summary>
    Scaled,
}
