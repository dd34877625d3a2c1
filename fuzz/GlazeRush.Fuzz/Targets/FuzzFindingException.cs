namespace GlazeRush.Fuzz.Targets;

/// <summary>A reader answered an input without throwing, but not the way it promises (a refusal that does not name the file, say).</summary>
public sealed class FuzzFindingException : Exception
{
    public FuzzFindingException(string message)
        : base(message)
    {
    }

    public FuzzFindingException()
    {
    }

    public FuzzFindingException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
