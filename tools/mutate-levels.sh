#!/usr/bin/env bash
# Bad level files: COUNT seeded mutations (default 1000) of the designed levels, each refused with
# path, entry and reason or loaded and played. Per-mutation times are in the TRX file it names.
#   tools/mutate-levels.sh [count]
set -euo pipefail
cd "$(dirname "$0")/.."
export GLAZERUSH_MUTATIONS="${1:-1000}"
results="$(mktemp -d)"
dotnet test tests/GlazeRush.Tests --filter "FullyQualifiedName~GlazeRush.Tests.Reliability.LevelMutationTests" \
  --logger "trx;LogFileName=mutations.trx" --results-directory "$results"
trx="$results/mutations.trx"
echo "results: $trx"
# The slowest mutation, from the runner's own per-test durations.
grep -o 'duration="[0-9:.]*"' "$trx" | sort | tail -1 | sed 's/^/slowest mutation /'
