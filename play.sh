#!/usr/bin/env bash
# Starts Wildscope in its window. Installs what a fresh Debian machine lacks, then runs the game.
# Any arguments are passed to the game (see README.md for the options).
set -euo pipefail
cd "$(dirname "$0")"
source tools/setup.sh
ensure_runtime_libs
exec dotnet run --project src/Wildscope -c Release -- "$@"
