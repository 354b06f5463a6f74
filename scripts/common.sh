# Shared by run.sh, test.sh and tool.sh: find the SDK, install what is missing, build when a source changed.
# Build output goes to standard error so that standard output carries results only.

ROOT=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

need_dotnet() {
  if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET 10 SDK is needed: install it from your system's packages, then run this again." >&2
    exit 1
  fi
}

# Debian packages the window, its tests and the music tools use. Installed once, only when missing.
need_packages() {
  local missing=()
  for pkg in "$@"; do
    dpkg -s "$pkg" >/dev/null 2>&1 || missing+=("$pkg")
  done
  [ ${#missing[@]} -eq 0 ] && return 0
  if [ "$(id -u)" -ne 0 ] && ! command -v sudo >/dev/null 2>&1; then
    echo "Missing packages: ${missing[*]}. Install them, then run this again." >&2
    return 1
  fi
  local sudo=""; [ "$(id -u)" -ne 0 ] && sudo=sudo
  echo "Installing ${missing[*]}..." >&2
  $sudo apt-get update -qq >&2 || true
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}" >&2
}

RUNTIME_PACKAGES=(libgl1 libegl1 libgl1-mesa-dri libglx-mesa0)
TEST_PACKAGES=(xvfb xdotool xauth)

# Newest modification among the sources that feed a build.
sources_stamp() {
  find "$ROOT" \( -path "$ROOT/artifacts" -o -path "$ROOT/.git" -o -path "$ROOT/content" \) -prune -o \
    \( -name '*.cs' -o -name '*.csproj' -o -name '*.props' -o -name '*.targets' -o -name '*.slnx' \) -newer "$1" -print -quit 2>/dev/null
}

# Builds the solution in Release when any source is newer than the last build; then the game and the tools again,
# compiled ahead of time for this machine, which run.sh and tool.sh run: the game then starts without waiting for
# the compiler at every first call.
build_release() {
  need_dotnet
  local stamp="$ROOT/artifacts/.ready-stamp"
  if [ -f "$stamp" ] && [ -z "$(sources_stamp "$stamp")" ]; then
    return 0
  fi
  mkdir -p "$ROOT/artifacts"
  if ! dotnet build "$ROOT/PellamyGarrow.slnx" -c Release -nologo -v:q -clp:NoSummary -nodeReuse:false >&2; then
    echo "The build failed." >&2
    exit 1
  fi
  touch "$ROOT/artifacts/.release-stamp"
  local rid
  rid=$(dotnet --info | awk '$1 == "RID:" { print $2; exit }')
  if ! dotnet publish "$ROOT/tools/Pellamy.Tools.csproj" -c Release -r "$rid" --self-contained false \
      -p:PublishReadyToRun=true -o "$READY_DIR" -nologo -v:q -clp:NoSummary -nodeReuse:false >&2; then
    echo "The build failed." >&2
    exit 1
  fi
  touch "$stamp"
}

# The plain build's output, which the tests use, and the one compiled ahead of time, which the scripts run.
LAUNCHER_DLL="$ROOT/artifacts/bin/Pellamy.Launcher/release/PellamyGarrow.dll"
TOOLS_DLL="$ROOT/artifacts/bin/Pellamy.Tools/release/pellamy-tool.dll"
READY_DIR="$ROOT/artifacts/ready"
READY_LAUNCHER_DLL="$READY_DIR/PellamyGarrow.dll"
READY_TOOLS_DLL="$READY_DIR/pellamy-tool.dll"
