#!/usr/bin/env bash
# Publishes self-contained builds that run from their folder without the .NET SDK:
#   bash tools/publish.sh                 linux-x64 and win-x64 into out/publish/<rid>/
#   bash tools/publish.sh linux-x64       one of them
# The Linux build is native code (Native AOT: one executable beside the native libraries it loads), the Windows build
# ReadyToRun. The Linux folder also gets the desktop entry, the icon and install.sh (see packaging/linux).
set -euo pipefail
cd "$(dirname "$0")/.."
source tools/setup.sh
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64)
for rid in "${rids[@]}"; do
  out="out/publish/$rid"
  rm -rf "$out"
  if [ "$rid" = linux-x64 ]; then ensure_native_linker; fi
  dotnet publish src/Wildscope -c Release -r "$rid" --self-contained -o "$out" -nologo -v q -p:DebugType=none
  cp LICENSE README.md "$out/"
  if [ "$rid" = linux-x64 ]; then
    cp packaging/linux/wildscope.desktop packaging/linux/wildscope.png packaging/linux/install.sh "$out/"
  fi
  echo "publish: $out"
done
