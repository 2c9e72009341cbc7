#!/usr/bin/env bash
# Windowed smoke run: starts the game under Xvfb on the demo scene, drives it with tools/smoke.script
# (a few seconds of play, a button click, a turn of the view, a screenshot) and fails when the app exits
# with an error or the picture is blank. With an argument it runs that executable (a published build)
# instead of the built project.
set -euo pipefail
cd "$(dirname "$0")/.."
out=out/smoke
mkdir -p "$out"
rm -f "$out/demo.png"
status=0
if [ $# -gt 0 ]; then app=("$1"); else app=(dotnet run --project src/Wildscope -c Release --no-build --); fi
timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" \
  "${app[@]}" \
  --scene demo --script tools/smoke.script --data-dir "$out/data" \
  >"$out/run.log" 2>&1 || status=$?
grep -v '^ALSA lib' "$out/run.log" || true
if [ "$status" -ne 0 ]; then
  echo "smoke: the app exited with $status" >&2
  exit 1
fi
if [ ! -f "$out/demo.png" ]; then
  echo "smoke: no screenshot was saved" >&2
  exit 1
fi
python3 tools/check_screenshot.py "$out/demo.png"
echo "smoke: passed ($out/demo.png)"
