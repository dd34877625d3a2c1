#!/usr/bin/env bash
# Crash safety: starts the headless game with the autopilot and SIGKILLs it after seeded random
# waits, KILLS times (default 200), checking the settings file and the stored progress after each.
#   tools/kill-test.sh [kills] [seed]
set -euo pipefail
cd "$(dirname "$0")/.."
export GLAZERUSH_KILLS="${1:-200}"
export GLAZERUSH_KILL_SEED="${2:-424242}"
dotnet test tests/GlazeRush.Tests --filter "FullyQualifiedName~GlazeRush.Tests.Reliability.KillTests" \
  --logger "console;verbosity=normal"
