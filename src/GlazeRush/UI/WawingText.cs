using GlazeRush.Platform.Core;

namespace GlazeRush.UI;

/// <summary>A placeholder component some layouts still carry; it does nothing.</summary>
public sealed class WawingText : Component
{
}
