#!/usr/bin/env bash
# Reset safety: resets a played data folder with --reset-progress and SIGKILLs it after seeded random
# waits, KILLS times (default 200), checking after each kill and after the next start that the
# folder holds all of its progress or none of it.
#   tools/reset-kill-test.sh [kills] [seed]
set -euo pipefail
cd "$(dirname "$0")/.."
export GLAZERUSH_RESET_KILLS="${1:-200}"
export GLAZERUSH_KILL_SEED="${2:-424242}"
dotnet test tests/GlazeRush.Tests --filter "FullyQualifiedName~GlazeRush.Tests.Reliability.KillTests.Killing_a_reset" \
  --logger "console;verbosity=normal"
