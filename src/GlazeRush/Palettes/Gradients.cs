namespace GlazeRush.Palettes;

/// <summary>Gradient slots of a palette; none are in use yet.</summary>
public enum Gradients
{
}
