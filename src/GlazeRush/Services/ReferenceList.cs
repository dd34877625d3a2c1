using System.Globalization;
using GlazeRush.Platform.Core;

namespace GlazeRush.Services;

/// <summary>
/// A per-scene registry where components enrol under a <see cref="Group"/> and are then found by
/// group, or by group and distance, without searching the scene. An enrolling component first
/// takes a unique id (<see cref="InitiateComponent"/>), then joins groups with
/// <see cref="AddReference"/> and leaves them with <see cref="RemoveReference"/> or
/// <see cref="CleanUp"/> before it goes away.
/// </summary>
/// <remarks>
/// Nothing here throws to the caller: every failure is one error line in the log and the rest of
/// the operation is skipped; failed queries answer null (or <see cref="Group.NULL"/>). The registry
/// holds plain references and does not notice a member's destruction. Ids count up for the whole
/// run, across scenes and registries, so they never repeat.
/// </remarks>
public sealed partial class ReferenceList : Component
{
    internal const string Prefix = "[REFERENCE LIST] ";

    /// <summary>The published registry of the scene.</summary>
    public static ReferenceList? instance
    {
        get => Published.Value;
        set => Published.Value = value;
    }

    private static readonly EngineLocal<ReferenceList?> Published = new();

    // Last id number handed out in this run of the engine, shared by every registry it holds.
    private static readonly EngineLocal<int> Counter = new();

    private readonly Dictionary<string, List<Group>> memberships = new(StringComparer.Ordinal);
    private readonly Dictionary<Group, List<Component>> references = new();

    protected override void OnCreate()
    {
        var live = Published.Get(Engine);
        if (live.Exists())
        {
            Log.Error(Prefix + "ReferenceList instance already exists");
            return;
        }
        instance = this;
        InitiateReferenceLists();
    }

    /// <summary>Hands out a new unique id and starts its (empty) membership list.</summary>
    public string InitiateComponent()
    {
        string id = GenerateUniqueID();
        memberships[id] = new List<Group>();
        return id;
    }

    /// <summary>Lists <paramref name="component"/> in <paramref name="group"/> (repeats allowed) and records the membership of <paramref name="uniqueID"/>.</summary>
    public void AddReference(Group group, string uniqueID, Component component)
    {
        if (!references.TryGetValue(group, out var list))
        {
            Log.Error(Prefix + "Could not add: Key with group " + GroupName(group) + " does not exist");
            return;
        }
        list.Add(component);
        AddMembership(uniqueID, group);
    }

    /// <summary>Takes the first listing of <paramref name="component"/> out of <paramref name="group"/> and drops the membership of <paramref name="uniqueID"/>.</summary>
    public void RemoveReference(Group group, string uniqueID, Component component)
    {
        if (!references.TryGetValue(group, out var list))
        {
            Log.Error(Prefix + "Could not remove: Key with group " + GroupName(group) + " does not exist");
            return;
        }
        list.Remove(component);
        RemoveMembership(uniqueID, group);
    }

    /// <summary>Leaves every group <paramref name="uniqueID"/> belongs to; the id stays known with an empty list.</summary>
    public void CleanUp(string uniqueID, Component component)
    {
        var groups = GetMembershipList(uniqueID);
        if (groups is null) return;
        // Each removal shrinks the stored list, so walk a copy taken first.
        var snapshot = groups.ToArray();
        for (int i = 0; i < snapshot.Length; i++) RemoveReference(snapshot[i], uniqueID, component);
    }

    /// <summary>The groups of <paramref name="uniqueID"/> in joining order: the stored list itself, not a copy; null for an unknown id.</summary>
    public List<Group>? GetMembershipList(string uniqueID)
    {
        if (memberships.TryGetValue(uniqueID, out var groups)) return groups;
        Log.Error(Prefix + "Could not return list: Key with uniqueID " + uniqueID + " does not exist");
        return null;
    }

    /// <summary>
    /// The most recently joined group still held by <paramref name="uniqueID"/>;
    /// <see cref="Group.NULL"/> for an id in no group, and, with an error line, for an unknown id.
    /// </summary>
    public Group GetMembership(string uniqueID)
    {
        if (!memberships.TryGetValue(uniqueID, out var groups))
        {
            Log.Error(Prefix + "Could not return membership: Key with uniqueID " + uniqueID + " does not exist");
            return Group.NULL;
        }
        return groups.Count > 0 ? groups[^1] : Group.NULL;
    }

    /// <summary>Sets the id counter of the current engine (tests start a run afresh).</summary>
    internal static void ResetCounter(int value = 0) => Counter.Value = value;

    private void InitiateReferenceLists()
    {
        var groups = Enum.GetValues<Group>();
        Array.Sort(groups);
        for (int i = 1; i < groups.Length; i++) references[groups[i]] = new List<Component>();
    }

    private string GenerateUniqueID()
    {
        ref int counter = ref Counter.Ref(Engine);
        counter++;
        return counter.ToString("D6", CultureInfo.InvariantCulture);
    }

    private void AddMembership(string uniqueID, Group group)
    {
        if (!memberships.TryGetValue(uniqueID, out var groups))
        {
            Log.Error(Prefix + "Could not add membership: Key with group " + GroupName(group) + " does not exist");
            return;
        }
        if (!groups.Contains(group)) groups.Add(group);
    }

    private void RemoveMembership(string uniqueID, Group group)
    {
        if (!memberships.TryGetValue(uniqueID, out var groups))
        {
            Log.Error(Prefix + "Could not remove membership: Key with group " + GroupName(group) + " does not exist");
            return;
        }
        groups.Remove(group);
    }

    // Enum.ToString gives the member name, or the number for a value outside the enumeration.
    private static string GroupName(Group group) => group.ToString();
}
