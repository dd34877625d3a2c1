namespace GlazeRush.Platform.Rendering.Meshes;

/// <summary>Cache key of a procedural mesh: its kind and every parameter that shapes it.</summary>
internal readonly record struct MeshKey(string Kind, float A, float B = 0f, float C = 0f, int I = 0, int J = 0, int K = 0, float D = 0f);
