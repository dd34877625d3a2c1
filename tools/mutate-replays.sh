#!/usr/bin/env bash
# Bad replay files: COUNT seeded mutations (default 1000) of a recorded replay, each refused in one
# line or played back to an end without an exception or a hang. Per-mutation times are in the TRX file it names.
#   tools/mutate-replays.sh [count]
set -euo pipefail
cd "$(dirname "$0")/.."
export GLAZERUSH_REPLAY_MUTATIONS="${1:-1000}"
results="$(mktemp -d)"
dotnet test tests/GlazeRush.Tests -c Release --filter "FullyQualifiedName~GlazeRush.Tests.Reliability.ReplayMutationTests" \
  --logger "trx;LogFileName=replay-mutations.trx" --results-directory "$results"
trx="$results/replay-mutations.trx"
echo "results: $trx"
grep -o 'duration="[0-9:.]*"' "$trx" | sort | tail -1 | sed 's/^/slowest mutation /'
