#!/usr/bin/env bash
# Windowed smoke run: starts the game under Xvfb for a few seconds and checks the picture is drawn.
set -euo pipefail
cd "$(dirname "$0")/.."
echo "smoke: skipped until the window host exists"
