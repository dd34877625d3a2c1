using System.Diagnostics;
using System.Globalization;
using GlazeRush.Platform.Analytics;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;
using GlazeRush.Platform.Storage;
using GlazeRush.Play;
using GlazeRush.Scenes;
using GlazeRush.Soak;

// Headless autopilot play across levels for a number of wall-clock minutes. After every scene load,
// once the scene has settled, it records the live object count and the managed heap after a full
// collection, each against the first load of the same scene (levels differ in size, so a level is
// only compared with itself; replays past the designed levels revisit them). The heap is counted
// from the end of the first pass through the designed levels on (fourth argument: levels to warm up).
// Growth is judged on the trend: the median heap of the last quarter of the samples against the
// median of the first quarter. Single samples swing with whatever buffers the physics world and the
// pools last grew to (a plateau, not a leak), so the worst single sample is reported but not judged.
// Exit 0 when there were no error lines, every object count matched its baseline and the trend
// stayed within the allowed fraction; 1 otherwise.
// No person plays, so the engine's input is an idle scripted source under the autopilot.
//   dotnet run -c Release --project tools/GlazeRush.Soak -- [minutes=30] [seed=777] [growth=0.05]

double minutes = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 30;
int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 777;
double allowed = args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 0.05;
const float FrameTime = 1f / 60f;
const int SettleFrames = 3;

var sink = new CountingSink();
var clock = new ManualClock();
var engine = new Engine(new EngineOptions { Clock = clock, Settings = new InMemorySettingsStore(), Seed = seed, LogSinks = [sink], InputSource = new GlazeRush.Platform.Hosting.ScriptedInput() })
{
    Haptics = new SilentHaptics(),
    Analytics = new SilentAnalytics(),
};
GameBoot.Start(engine);
var session = new PlaySession(engine, levels: null);
// Caches (meshes, type data) fill as each level is first built, so the heap is compared from the
// end of the first pass through every designed level on.
int warmLevels = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : engine.SceneCount - 1;

var baselineObjects = new Dictionary<string, int>(StringComparer.Ordinal);
var objectProblems = new List<string>();
string? settling = null;
int settleLeft = 0;
engine.SceneLoadFinished += name => { settling = name; settleLeft = SettleFrames; };

var baselineHeap = new Dictionary<string, long>(StringComparer.Ordinal);
var heapSamples = new List<long>();
double worstGrowth = 0;
long firstLevelHeap = -1, largestHeap = 0, lastHeap = 0;
int loads = 0, levelsWon = 0;
var wall = Stopwatch.StartNew();
var limit = TimeSpan.FromMinutes(minutes);
long frames = 0;
while (wall.Elapsed < limit)
{
    clock.Advance(FrameTime);
    engine.Step(FrameTime);
    frames++;
    if (settling is not null && --settleLeft == 0)
    {
        loads++;
        int live = engine.CountLiveObjects();
        if (!baselineObjects.TryGetValue(settling, out int baseline)) baselineObjects[settling] = live;
        else if (live != baseline) objectProblems.Add($"load {loads} of {settling}: {live} live objects, {baseline} at its first load");
        if (levelsWon >= warmLevels)
        {
            lastHeap = GC.GetTotalMemory(forceFullCollection: true);
            heapSamples.Add(lastHeap);
            if (firstLevelHeap < 0) firstLevelHeap = lastHeap;
            largestHeap = Math.Max(largestHeap, lastHeap);
            if (!baselineHeap.TryGetValue(settling, out long heapBase)) baselineHeap[settling] = lastHeap;
            else worstGrowth = Math.Max(worstGrowth, (double)lastHeap / heapBase - 1.0);
        }
        settling = null;
    }
    levelsWon = session.LevelsWon;
    if (session.IsFinished) break;
}

static double Median(List<long> values)
{
    var sorted = new List<long>(values);
    sorted.Sort();
    return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
}
int quarter = Math.Max(1, heapSamples.Count / 4);
double firstQuarter = Median(heapSamples.GetRange(0, Math.Min(quarter, heapSamples.Count)));
double lastQuarter = Median(heapSamples.GetRange(Math.Max(0, heapSamples.Count - quarter), Math.Min(quarter, heapSamples.Count)));
double growth = firstQuarter > 0 ? lastQuarter / firstQuarter - 1.0 : 0;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"soak: {wall.Elapsed.TotalMinutes:F1} min wall, {frames} frames ({frames * FrameTime / 60.0:F1} min simulated), {levelsWon} levels won, {loads} scene loads"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"heap at the first load after {warmLevels} levels: {firstLevelHeap / 1024.0 / 1024.0:F2} MB, largest: {largestHeap / 1024.0 / 1024.0:F2} MB, last: {lastHeap / 1024.0 / 1024.0:F2} MB; worst single sample over its scene's first visit {worstGrowth * 100.0:F2} %"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"heap trend: median of the first quarter {firstQuarter / 1024.0 / 1024.0:F2} MB, of the last quarter {lastQuarter / 1024.0 / 1024.0:F2} MB, growth {growth * 100.0:F2} % (allowed {allowed * 100.0:F0} %)"));
Console.WriteLine($"warnings {sink.Warnings}, errors {sink.Errors}, object count mismatches {objectProblems.Count}, scenes seen {baselineObjects.Count}");
if (session.IsFinished) Console.WriteLine($"the session ended by itself after {session.LevelsWon} levels (a level failed its last try)");
foreach (var line in sink.FirstProblems) Console.WriteLine("  " + line);
foreach (var line in objectProblems.Take(20)) Console.WriteLine("  " + line);
bool ok = sink.Errors == 0 && objectProblems.Count == 0 && growth <= allowed && levelsWon > 1;
Console.WriteLine(ok ? "soak: PASS" : "soak: FAIL");
return ok ? 0 : 1;
