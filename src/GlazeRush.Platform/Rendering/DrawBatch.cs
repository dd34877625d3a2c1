namespace GlazeRush.Platform.Rendering;

/// <summary>A run of consecutive draw items with the same mesh and material: one instanced draw on a GPU that likes them.</summary>
public readonly record struct DrawBatch(int Start, int Count, Mesh Mesh, Material Material);
