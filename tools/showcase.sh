#!/usr/bin/env bash
# Screenshots of every view of the game into out/showcase/: the menus and the gun shop (tools/showcase.script),
# then the views of a hunt in each of the six modes (tools/showcase-hunt.script) in out/showcase/mode-N/ (modes 1 to 6).
# Each run starts on a fresh data folder, as the scripts expect a first run; under Xvfb, run it with
# xvfb-run -a -s "-screen 0 1280x720x24" tools/showcase.sh
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
source tools/setup.sh
ensure_runtime_libs
dotnet build src/Wildscope -c Release -v q -nologo >/dev/null
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
game() { dotnet run --project "$root/src/Wildscope" -c Release --no-build -- --settings "$root/tools/walkthrough.settings.json" "$@"; }
game --script tools/showcase.script --data-dir "$data/menus"
for mode in 1 2 3 4 5 6; do
    mkdir -p "out/showcase/mode-$mode"
    (cd "out/showcase/mode-$mode" && game --scene GamePlay_Manager --level "$mode:1" --script "$root/tools/showcase-hunt.script" --data-dir "$data/mode-$mode")
done
