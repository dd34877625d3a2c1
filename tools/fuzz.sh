#!/usr/bin/env bash
# Coverage-guided fuzzing of one reader with AFL++ and SharpFuzz: builds fuzz/GlazeRush.Fuzz, instruments
# the reader's assembly, seeds the run and fuzzes for SECONDS on one core. Prints executions, paths, crashes
# and hangs, and exits 1 when a crash or a hang was found (the inputs are listed; see docs/reliability.md).
#   tools/fuzz.sh level|replay|settings|cli SECONDS
# Needs afl-fuzz (Debian's afl++); installs the SharpFuzz instrumenter under fuzz/out/tools. Several targets
# may run at once: the build is taken in turn, each target instruments its own copy.
set -euo pipefail
cd "$(dirname "$0")/.."
repo="$PWD"

usage() { echo "usage: tools/fuzz.sh level|replay|settings|cli SECONDS" >&2; exit 2; }
[ $# -eq 2 ] || usage
target="$1"
seconds="$2"
[[ "$seconds" =~ ^[1-9][0-9]*$ ]] || usage

# What each target instruments (assembly and namespace) and where its seeds come from.
case "$target" in
    level)    instrument=("GlazeRush.dll GlazeRush.Levels") ;;
    replay)   instrument=("GlazeRush.dll GlazeRush.Replays") ;;
    settings) instrument=("GlazeRush.Platform.dll GlazeRush.Platform.Storage") ;;
    cli)      instrument=("GlazeRush.Desktop.dll GlazeRush.Desktop.Cli" "System.CommandLine.dll") ;;
    *) usage ;;
esac
command -v afl-fuzz >/dev/null || { echo "fuzz: afl-fuzz is missing (apt-get install afl++)" >&2; exit 2; }

project="$repo/fuzz/GlazeRush.Fuzz"
work="$repo/fuzz/out"
tools="$work/tools"
mkdir -p "$work"

# The build, the instrumenter's install and the copy are shared by concurrent runs, so one at a time.
exec 9>"$work/build.lock"
flock 9
if [ ! -x "$tools/sharpfuzz" ]; then
    dotnet tool install SharpFuzz.CommandLine --version 2.3.0 --tool-path "$tools" >/dev/null
fi
dotnet build "$project" -c Release -nologo >"$work/build.log" 2>&1 || { cat "$work/build.log" >&2; exit 2; }
bin="$work/$target/bin"
rm -rf "$bin"
mkdir -p "$bin"
cp -r "$project/bin/Release/net10.0/." "$bin/"
flock -u 9
for spec in "${instrument[@]}"; do
    read -r dll prefix <<<"$spec"
    "$tools/sharpfuzz" "$bin/$dll" ${prefix:+"$prefix"} >/dev/null
done

run="$work/$target/$(date -u +%Y%m%d-%H%M%S)"
seeds="$run/seeds"
mkdir -p "$seeds"
if [ "$target" = level ]; then cp "$repo"/levels/*.json "$seeds/"; else cp "$project/Seeds/$target/"* "$seeds/"; fi
# Earlier findings (kept in the reader's own form) seed the next runs too; a replay finding is a sealed
# file, not the open form this target mutates, so it is replayed by the suite only.
findings="$repo/tests/GlazeRush.Tests/Reliability/FuzzFindings/$target"
if [ "$target" != replay ] && [ -d "$findings" ]; then
    for f in "$findings"/*; do [ -f "$f" ] && cp "$f" "$seeds/found-$(basename "$f")"; done
fi
ln -sfn "$run" "$work/$target/latest"

# The targets write each input to a file: on a memory file system where there is one.
scratch_root="/dev/shm"
[ -d "$scratch_root" ] && [ -w "$scratch_root" ] || scratch_root="${TMPDIR:-/tmp}"
scratch="$(mktemp -d "$scratch_root/glazerush-fuzz-$target.XXXXXX")"
trap 'rm -rf "$scratch"' EXIT
echo "fuzz $target: $seconds s, output in $run"
# A hang is an input that takes over 5 s (the readers answer in milliseconds; the first input also pays
# for the JIT). -m none: the .NET runtime reserves far more address space than afl's default limit.
set +e
TMPDIR="$scratch" AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_SKIP_CPUFREQ=1 AFL_TRY_AFFINITY=1 \
AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 \
    timeout --kill-after=30 $((seconds + 120)) \
    afl-fuzz -i "$seeds" -o "$run/afl" -x "$project/Dictionaries/$target.dict" -t 5000 -m none -V "$seconds" \
    -- dotnet "$bin/GlazeRush.Fuzz.dll" "$target" >"$run/afl.log" 2>&1
status=$?
set -e

stats="$run/afl/default/fuzzer_stats"
if [ ! -f "$stats" ]; then
    tail -40 "$run/afl.log" >&2
    echo "fuzz $target: afl-fuzz did not start (exit $status)" >&2
    exit 2
fi
stat() { awk -F' *: *' -v k="$1" '$1 == k { print $2 }' "$stats"; }
crashes="$(stat saved_crashes)"
hangs="$(stat saved_hangs)"
echo "fuzz $target: $(stat execs_done) executions in $(stat run_time) s ($(stat execs_per_sec)/s)," \
     "$(stat corpus_count) paths, $(stat edges_found) edges, $crashes crashes, $hangs hangs"
if [ "$crashes" != 0 ] || [ "$hangs" != 0 ]; then
    # The instrumented copy writes into afl's shared memory, so findings are replayed on the plain build.
    echo "fuzz $target: findings (replay one with: dotnet $project/bin/Release/net10.0/GlazeRush.Fuzz.dll $target --try FILE):" >&2
    ls "$run"/afl/default/crashes/id* "$run"/afl/default/hangs/id* >&2 2>/dev/null || true
    exit 1
fi
