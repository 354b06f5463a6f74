#!/usr/bin/env bash
# Plays the game. Options: --data-dir DIR, --content DIR, --root game|basic-flow, --size WxH, --fullscreen, --help, --version.
set -euo pipefail
. "$(dirname "$0")/scripts/common.sh"
need_packages "${RUNTIME_PACKAGES[@]}" || exit 1
build_release
exec dotnet "$READY_LAUNCHER_DLL" --content "$ROOT/content" "$@"
