#!/usr/bin/env sh
# Installs a published Linux build for the current user: the game's folder under ~/.local/lib/wildscope, a
# "wildscope" command in ~/.local/bin, the desktop entry and the icon. Run it from the published folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
lib="$HOME/.local/lib/wildscope"
mkdir -p "$lib" "$HOME/.local/bin" "$data/applications" "$data/icons/hicolor/256x256/apps"
cp -R "$here/." "$lib/"
ln -sf "$lib/Wildscope" "$HOME/.local/bin/wildscope"
cp "$here/wildscope.desktop" "$data/applications/wildscope.desktop"
cp "$here/wildscope.png" "$data/icons/hicolor/256x256/apps/wildscope.png"
echo "Installed: run 'wildscope' or pick Wildscope from the applications menu (~/.local/bin must be on PATH)."
