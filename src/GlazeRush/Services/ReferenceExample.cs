using GlazeRush.Platform.Core;

namespace GlazeRush.Services;

/// <summary>
/// Shows how a component uses the <see cref="ReferenceList"/>: on its first frame it enrols as a
/// player, reads its memberships and the group's size back, leaves and rejoins, and asks every
/// player (all of them, then those within 3 units of the origin) to do something.
/// </summary>
public sealed class ReferenceExample : Component
{
    /// <summary>The id this component obtained from the registry.</summary>
    public string uniqueID = string.Empty;

    protected override void OnFirstFrame()
    {
        var registry = ReferenceList.instance!;
        uniqueID = registry.InitiateComponent();
        registry.AddReference(Group.PLAYER, uniqueID, this);

        var groups = registry.GetMembershipList(uniqueID);
        if (groups is not null)
            for (int i = 0; i < groups.Count; i++)
                Log.Info("The component with ID: " + uniqueID + " is a member of: " + groups[i]);

        LogCount(registry);
        registry.RemoveReference(Group.PLAYER, uniqueID, this);
        LogCount(registry);
        registry.AddReference(Group.PLAYER, uniqueID, this);

        var all = registry.GetList<ReferenceExample>(Group.PLAYER);
        if (all is not null)
            for (int i = 0; i < all.Count; i++) all[i].DoSomething();

        var near = registry.GetListInSphere<ReferenceExample>(Group.PLAYER, Vec3.Zero, 3f);
        if (near is not null)
            for (int i = 0; i < near.Count; i++) near[i].DoSomething();
    }

    /// <summary>Answers a call from another member.</summary>
    public void DoSomething() => Log.Info("I can do that");

    private void LogCount(ReferenceList registry)
    {
        var members = registry.GetList<Component>(Group.PLAYER);
        Log.Info(Group.PLAYER + " has " + (members?.Count ?? 0) + " members");
    }
}
