#!/usr/bin/env bash
# Start-up times of two or more builds, measured side by side: each round runs every build once per
# case, in turn, pinned to the same cores, so a busy host slows them alike. Prints every run, then
# the median of each build and case and its ratio to the first build.
#
#   tools/start-times.sh [--rounds N] [--cpus LIST] [--cases LIST] PROGRAM...
#
#   PROGRAM     the command that starts a build: a native program, or "dotnet path/GlazeRush.Desktop.dll"
#   --rounds N  rounds (default 5)
#   --cpus LIST cores to pin to (taskset -c; default 0-5); the software rasteriser gets as many threads
#   --cases     comma-separated, of: help, headless (one frame), levels (twelve levels, autopilot),
#               window (one frame at 540x960 under a virtual display started once) (default: all but levels)
#
# Each figure is the whole process's wall time, exit included; "peak" is its peak resident memory.
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=5
cpus=0-5
cases=help,headless,window
programs=()
while [ "$#" -gt 0 ]; do
    case "$1" in
        --rounds) rounds="$2"; shift 2 ;;
        --cpus) cpus="$2"; shift 2 ;;
        --cases) cases="$2"; shift 2 ;;
        -h|--help) sed -n '2,13p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
        *) programs+=("$1"); shift ;;
    esac
done
[ "${#programs[@]}" -ge 1 ] || { echo "start-times: name at least one program" >&2; exit 2; }
threads=$(( $(taskset -c "$cpus" nproc) ))

work="$(mktemp -d)"
xvfb_pid=""
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT
if [[ ",$cases," == *,window,* ]]; then
    for n in $(seq 90 140); do [ -e "/tmp/.X$n-lock" ] || { display=":$n"; break; }; done
    Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb_pid=$!
    sleep 1
fi

run() { # program index, case -> "seconds peak_kb"
    local program="$1" case="$2" data="$work/data-$RANDOM"
    local args
    case "$case" in
        help) args=(--help) ;;
        headless) args=(--headless --frames 1 --data-dir "$data") ;;
        levels) args=(--headless --autopilot --levels 12 --data-dir "$data") ;;
        window) args=(--window 540x960 --frames 1 --data-dir "$data") ;;
    esac
    local out="$work/time"
    # shellcheck disable=SC2086
    DISPLAY="${display:-}" LP_NUM_THREADS="$threads" ALSA_CONFIG_PATH="$PWD/.ci/asound-null.conf" \
        /usr/bin/time -o "$out" -f "%e %M" taskset -c "$cpus" $program "${args[@]}" >/dev/null 2>&1 \
        || { echo "start-times: '$program ${args[*]}' failed" >&2; exit 1; }
    # %e has only hundredths; the elapsed time is taken again from the shell's clock.
    cat "$out"
}

declare -A times peaks
IFS=',' read -r -a case_list <<< "$cases"
for r in $(seq 1 "$rounds"); do
    for c in "${case_list[@]}"; do
        for i in "${!programs[@]}"; do
            start=$(date +%s%N)
            read -r _ peak < <(run "${programs[$i]}" "$c")
            end=$(date +%s%N)
            s=$(awk -v a="$start" -v b="$end" 'BEGIN { printf "%.3f", (b - a) / 1e9 }')
            times[$i,$c]+="$s "
            peaks[$i,$c]+="$peak "
            echo "round $r  $c  build $((i + 1))  ${s} s  peak $((peak / 1024)) MiB"
        done
    done
done

median() { tr ' ' '\n' | grep -v '^$' | sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
echo
for c in "${case_list[@]}"; do
    base=$(echo "${times[0,$c]}" | median)
    for i in "${!programs[@]}"; do
        m=$(echo "${times[$i,$c]}" | median)
        p=$(echo "${peaks[$i,$c]}" | median)
        echo "$c  build $((i + 1)) (${programs[$i]}): median $m s ($(awk -v m="$m" -v b="$base" 'BEGIN { printf "%.2f", m / b }')x build 1), runs ${times[$i,$c]}, peak $((p / 1024)) MiB"
    done
done
