#!/usr/bin/env bash
# The authors' tools: check, bake, audio, songs-config, bench, drive. See --help.
set -euo pipefail
. "$(dirname "$0")/scripts/common.sh"
case "${1:-}" in
  audio) need_packages fluidsynth fluid-soundfont-gm vorbis-tools || exit 1 ;;
  bench) need_packages "${RUNTIME_PACKAGES[@]}" "${TEST_PACKAGES[@]}" || exit 1 ;;
  *) need_packages "${RUNTIME_PACKAGES[@]}" || exit 1 ;;
esac
build_release
export PELLAMY_ROOT="$ROOT"
exec dotnet "$READY_TOOLS_DLL" "$@"
