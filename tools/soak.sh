#!/usr/bin/env bash
# Soak run: headless autopilot play across levels for MINUTES wall-clock minutes (default 30).
# Fails on any error line, a scene whose live object count differs from its first load, or a
# managed heap more than GROWTH (default 0.05) above the same scene's first visit after level 1.
#   tools/soak.sh [minutes] [seed] [growth]
set -euo pipefail
cd "$(dirname "$0")/.."
minutes="${1:-30}"
seed="${2:-777}"
growth="${3:-0.05}"
dotnet build -c Release tools/GlazeRush.Soak -v quiet -nologo
dotnet run -c Release --no-build --project tools/GlazeRush.Soak -- "$minutes" "$seed" "$growth"
