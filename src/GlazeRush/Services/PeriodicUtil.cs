using GlazeRush.Platform.Core;

namespace GlazeRush.Services;

/// <summary>Scaffold for periodic helpers; publishes itself at creation and does nothing else yet.</summary>
public sealed class PeriodicUtil : Component
{
    /// <summary>The last <see cref="PeriodicUtil"/> created.</summary>
    public static PeriodicUtil? instance
    {
        get => Published.Value;
        set => Published.Value = value;
    }

    private static readonly EngineLocal<PeriodicUtil?> Published = new();

    protected override void OnCreate() => instance = this;
}
