#!/usr/bin/env bash
# Installs what the game needs, then plays it in a window. Extra arguments go to the game (see --help).
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/deps.sh run
exec dotnet run --project src/Tollwick -c Release -- "$@"
