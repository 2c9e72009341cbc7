#!/usr/bin/env bash
# Runs every test: the unit and scene tests headless, then publishes the self-contained Linux build and
# gives it the windowed smoke run under Xvfb.
# Installs what a fresh Debian machine lacks first.
set -euo pipefail
cd "$(dirname "$0")"
source tools/setup.sh
ensure_runtime_libs
ensure_xvfb
dotnet build Wildscope.slnx -c Release -nologo -v q
dotnet test Wildscope.slnx -c Release --no-build -nologo -v q
bash tools/publish.sh linux-x64
out/publish/linux-x64/Wildscope --version
bash tools/smoke.sh out/publish/linux-x64/Wildscope
