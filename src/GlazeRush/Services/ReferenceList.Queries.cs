using GlazeRush.Platform.Core;

namespace GlazeRush.Services;

public sealed partial class ReferenceList
{
    /// <summary>
    /// A new list of the members of <paramref name="group"/>, in enrolment order, as
    /// <typeparamref name="T"/>; null (with an error line) for a group without a list. Members of
    /// another kind, and members destroyed without leaving (they have no place to stand), are
    /// left out.
    /// </summary>
    public List<T>? GetList<T>(Group group) where T : class
    {
        if (!references.TryGetValue(group, out var list))
        {
            LogMissingList(group);
            return null;
        }
        var result = new List<T>(list.Count);
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T member && list[i].Exists()) result.Add(member);
        return result;
    }

    /// <summary>
    /// A new list of the members of <paramref name="group"/> whose object stands within
    /// <paramref name="radius"/> of <paramref name="center"/> (the boundary counts as inside), as
    /// <typeparamref name="T"/>; null (with an error line) for a group without a list.
    /// </summary>
    public List<T>? GetListInSphere<T>(Group group, Vec3 center, float radius) where T : class
    {
        if (!references.TryGetValue(group, out var list))
        {
            LogMissingList(group);
            return null;
        }
        float limit = radius * radius;
        var result = new List<T>();
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is not T member || !c.Exists()) continue;
            if ((center - c.Transform.Position).LengthSquared() <= limit) result.Add(member);
        }
        return result;
    }

    private void LogMissingList(Group group) =>
        Log.Error(Prefix + "Could not return list: Key with group " + GroupName(group) + " does not exist");
}
