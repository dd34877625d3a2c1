namespace GlazeRush.Platform.Rendering;

/// <summary>What a particle system does to its object once it has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    /// <summary>Nothing: the object stays as it is, ready to be played again.</summary>
    None,

    /// <summary>Switches the object off.</summary>
    Deactivate,

    /// <summary>Destroys the object at the end of the frame.</summary>
    Destroy,
}
