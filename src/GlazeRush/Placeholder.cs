namespace GlazeRush; internal static class Placeholder {}
