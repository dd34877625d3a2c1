#!/usr/bin/env bash
# A full disk under the data folder: plays the headless game with the autopilot on a 1 MiB tmpfs
#   1. full before the start: the game must play its levels and exit 0 with the progress in memory;
#   2. filling up during play (the log runs out of room some levels in), then freed: the game must
#      exit 0 and the stored level must hold every win, saved once the space came back;
#   3. a 200 KiB folder that the replays fill: every win must be stored all the same (the progress is
#      saved before the replay, and old replays give their room to it), with no temporary file left.
# Needs root (it mounts a tmpfs); prints "skipped" and exits 0 where mounting is refused.
#   tools/full-disk.sh [levels=12] [levels of the second run=60] [levels of the third run=40]
set -euo pipefail
cd "$(dirname "$0")/.."
levels="${1:-12}"
levels2="${2:-60}"
levels3="${3:-40}"

# GLAZERUSH_DLL runs another build (an older one, to see the faults this run looks for).
dll="${GLAZERUSH_DLL:-$PWD/src/GlazeRush.Desktop/bin/Release/net10.0/GlazeRush.Desktop.dll}"
[ -n "${GLAZERUSH_DLL:-}" ] || dotnet build src/GlazeRush.Desktop -c Release -v q -nologo >/dev/null
work="$(mktemp -d)"
mnt="$work/disk"
mkdir -p "$mnt"
if ! mount -t tmpfs -o size=1m tmpfs "$mnt" 2>/dev/null; then
    echo "full-disk: skipped (cannot mount a tmpfs here)"
    rm -rf "$work"
    exit 0
fi
trap 'umount "$mnt" 2>/dev/null || true; rm -rf "$work"' EXIT

fail() { echo "full-disk: FAIL: $*" >&2; exit 1; }
fill() { dd if=/dev/zero of="$mnt/filler" bs=4096 count=1000 2>/dev/null || true; } # up to the last page
# The settings file is compact JSON; the report lists one "result" per level played.
stored_level() { grep -o '"level":[0-9]*' "$1" | cut -d: -f2; }
won() { grep -o '"result": *"WIN"' "$1" | wc -l; }

echo "full-disk: 1. full before the start, $levels levels"
mkdir "$mnt/a"
fill
set +e
dotnet "$dll" --headless --autopilot --levels "$levels" --data-dir "$mnt/a" --report "$work/a.json" \
    >"$work/a.out" 2>"$work/a.err"
code=$?
set -e
[ "$code" -eq 0 ] || { cat "$work/a.err" >&2; fail "exit $code on a full disk"; }
w="$(won "$work/a.json")"
[ "$w" -eq "$levels" ] || fail "won $w of $levels levels on a full disk"
grep -q "log file '$mnt/a/game.log' cannot be written" "$work/a.err" || fail "no warning that the log is off"
grep -q "settings cannot be saved" "$work/a.err" || fail "no warning that the settings are not saved"
echo "full-disk:    exit 0, $w levels won, $(grep -c '^warning: ' "$work/a.err") warnings:"
sed 's/^/full-disk:      /' "$work/a.err" | grep 'warning: ' | cut -c1-150
rm -rf "$mnt/filler" "$mnt/a"

echo "full-disk: 2. filling during play, freed while the game runs, $levels2 levels"
mkdir "$mnt/b"
fill
rm -f "$mnt/filler"
# Leave a few 4 KiB pages: the game's files take them, and the log, which grows a few hundred bytes a
# level, finds the disk full some levels into the run.
dd if=/dev/zero of="$mnt/filler" bs=4096 count=$(( $(df --output=avail -B4096 "$mnt" | tail -1) - 4 )) 2>/dev/null || true
dotnet "$dll" --headless --autopilot --levels "$levels2" --data-dir "$mnt/b" --report "$work/b.json" \
    >"$work/b.out" 2>"$work/b.err" &
pid=$!
for _ in $(seq 1200); do
    grep -q "^warning: log file" "$work/b.err" && break
    kill -0 "$pid" 2>/dev/null || break
    sleep 0.05
done
grep -q "^warning: log file" "$work/b.err" || fail "the log never found the disk full during the run"
echo "full-disk:    the log filled the disk at level $(grep -c 'Level Completed' "$mnt/b/game.log" || true) of $levels2; freeing the space"
rm -f "$mnt/filler"
set +e
wait "$pid"
code=$?
set -e
[ "$code" -eq 0 ] || { cat "$work/b.err" >&2; fail "exit $code after the disk filled"; }
w="$(won "$work/b.json")"
stored="$(stored_level "$mnt/b/settings.json")"
[ "$stored" -eq $(( w + 1 )) ] || fail "stored level $stored after $w wins"
echo "full-disk:    exit 0, $w levels won, stored level $stored, warnings:"
grep 'warning: ' "$work/b.err" | cut -c1-150 | sed 's/^/full-disk:      /'
grep -q "settings saved again" "$work/b.out" "$work/b.err" && echo "full-disk:    the settings were saved again once space came back"
rm -rf "$mnt/b"

echo "full-disk: 3. a 200 KiB folder, $levels3 levels"
umount "$mnt"
mount -t tmpfs -o size=200k tmpfs "$mnt"
mkdir "$mnt/c"
set +e
dotnet "$dll" --headless --autopilot --levels "$levels3" --data-dir "$mnt/c" --report "$work/c.json" \
    >"$work/c.out" 2>"$work/c.err"
code=$?
set -e
[ "$code" -eq 0 ] || { cat "$work/c.err" >&2; fail "exit $code on a 200 KiB folder"; }
w="$(won "$work/c.json")"
stored="$(stored_level "$mnt/c/settings.json")"
[ "$w" -eq "$levels3" ] || fail "won $w of $levels3 levels on a 200 KiB folder"
[ "$stored" -eq $(( w + 1 )) ] || fail "stored level $stored after $w wins on a 200 KiB folder"
left="$(find "$mnt/c" -name '*.tmp' | wc -l)"
[ "$left" -eq 0 ] || fail "$left temporary file(s) left: $(find "$mnt/c" -name '*.tmp' | head -3)"
echo "full-disk:    exit 0, $w levels won, stored level $stored, $(ls "$mnt/c/replays" | grep -c '^run-' || true) runs and $(ls "$mnt/c/replays" | grep -c '^best-' || true) best runs kept, no temporary file left, warnings:"
grep 'warning: ' "$work/c.err" | cut -c1-150 | sed 's/^/full-disk:      /' || true
grep -h "old run(s) removed to make room" "$mnt/c/game.log" "$work/c.out" 2>/dev/null | head -1 | sed 's/^/full-disk:      /' || true
echo "full-disk: PASS"
