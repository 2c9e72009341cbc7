#!/usr/bin/env bash
# Headless smoke run of a published build's levels: plays the first level of every mode for 120 frames and fails
# when the app exits with an error or logs one. The levels' templates fill their components through reflection,
# which a native build must keep working.
set -euo pipefail
cd "$(dirname "$0")/.."
[ $# -eq 1 ] || { echo "usage: tools/level_smoke.sh EXECUTABLE" >&2; exit 2; }
out=out/level-smoke
rm -rf "$out"
mkdir -p "$out"
failed=0
for mode in 1 2 3 4 5 6; do
  log="$out/mode-$mode.log"
  status=0
  timeout 120 "$1" --headless --frames 120 --scene GamePlay_Manager --level "$mode:1" --data-dir "$out/data-$mode" >"$log" 2>&1 || status=$?
  if [ "$status" -ne 0 ] || grep -q '^error: ' "$log"; then
    echo "level smoke: mode $mode level 1 failed (exit $status):" >&2
    grep '^error: ' "$log" >&2 || tail -n 5 "$log" >&2
    failed=1
  fi
done
[ "$failed" -eq 0 ] || exit 1
echo "level smoke: passed (the first level of modes 1 to 6)"
