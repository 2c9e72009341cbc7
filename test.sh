#!/usr/bin/env bash
# Runs every test: the code style check, the unit and scene tests headless, in parallel processes, and beside them
# the publishing of the self-contained Linux build, its windowed smoke run under Xvfb and a headless run of each
# mode's first level. Installs what a fresh Debian machine lacks first.
set -euo pipefail
cd "$(dirname "$0")"
source tools/setup.sh
ensure_runtime_libs
ensure_xvfb
dotnet build Wildscope.slnx -c Release -nologo -v q
# The style of .editorconfig; `dotnet format Wildscope.slnx` puts a change right.
dotnet format Wildscope.slnx --verify-no-changes --no-restore -v q
mkdir -p out
# The published build compiles to native code beside the tests, then plays its smoke runs.
(bash tools/publish.sh linux-x64 && out/publish/linux-x64/Wildscope --version \
  && bash tools/smoke.sh out/publish/linux-x64/Wildscope \
  && bash tools/level_smoke.sh out/publish/linux-x64/Wildscope) >out/smoke.log 2>&1 &
smoke=$!
tests=0
python3 tools/run_tests.py \
  tests/Wildscope.Engine.Tests/bin/Release/net10.0/Wildscope.Engine.Tests.dll:3 \
  tests/Wildscope.Game.Tests/bin/Release/net10.0/Wildscope.Game.Tests.dll | tee out/tests.log || tests=$?
smoked=0
wait "$smoke" || smoked=$?
cat out/smoke.log
if [ "$tests" -ne 0 ] || [ "$smoked" -ne 0 ]; then
  echo "test.sh: failed (tests exit $tests, smoke exit $smoked)" >&2
  exit 1
fi
# The totals again, last.
tail -n 1 out/tests.log
