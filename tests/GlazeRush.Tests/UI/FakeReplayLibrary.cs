using GlazeRush.Flow;

namespace GlazeRush.Tests.UI;

/// <summary>A library of stored runs held in memory: it lists what it is given and notes what is asked to be watched.</summary>
internal sealed class FakeReplayLibrary(IEnumerable<StoredRun> runs) : IReplayLibrary
{
    public List<StoredRun> Runs { get; } = runs.ToList();

    public List<StoredRun> Watched { get; } = new();

    /// <summary>How many times the list was read.</summary>
    public int Listings { get; private set; }

    /// <summary>The reason <see cref="Watch"/> gives for a run by its id (a file damaged since it was listed).</summary>
    public Dictionary<string, string> Refuse { get; } = new();

    public IReadOnlyList<StoredRun> List()
    {
        Listings++;
        return Runs;
    }

    public string? Watch(StoredRun run)
    {
        if (Refuse.TryGetValue(run.Id, out var why)) return why;
        Watched.Add(run);
        return null;
    }

    /// <summary><paramref name="count"/> runs of levels 1, 2, ... newest first, every third lost, the first one of each level best.</summary>
    public static FakeReplayLibrary Of(int count, int damagedAt = -1)
    {
        var runs = new List<StoredRun>();
        for (int i = 0; i < count; i++)
        {
            if (i == damagedAt)
            {
                runs.Add(new StoredRun
                {
                    Id = "run-" + i,
                    Level = "Level3-aa11bb22",
                    EndedUtc = new DateTime(2026, 12, 31, 23, 0, 0, DateTimeKind.Utc),
                    Damaged = true,
                    Problem = "ends early: the packed body and checksum need 3292 bytes and 120 are left in the file",
                });
                continue;
            }
            runs.Add(new StoredRun
            {
                Id = "run-" + i,
                Level = "Level" + (i % 12 + 1),
                Number = i % 12 + 1,
                EndedUtc = new DateTime(2027, 1, 2, 12, 0, 0, DateTimeKind.Utc).AddMinutes(-i),
                Won = i % 3 != 2,
                FinishStack = 3 + i,
                Seconds = 30.5f + i,
                Best = i < 12 && i % 4 == 0,
            });
        }
        return new FakeReplayLibrary(runs);
    }
}
