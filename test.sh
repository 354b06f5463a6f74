#!/usr/bin/env bash
# Checks formatting, builds with warnings as errors, checks the content and runs every test,
# the ones in a real window under Xvfb included. Ends with one line: "N passed, N failed".
set -euo pipefail
. "$(dirname "$0")/scripts/common.sh"
need_dotnet
need_packages "${RUNTIME_PACKAGES[@]}" "${TEST_PACKAGES[@]}" || exit 1
cd "$ROOT"

echo "Checking formatting..." >&2
if ! dotnet format PellamyGarrow.slnx --verify-no-changes -v:q >&2; then
  echo "Formatting differs: run 'dotnet format PellamyGarrow.slnx'." >&2
  exit 1
fi

echo "Building..." >&2
dotnet build PellamyGarrow.slnx -c Release -nologo -v:q -clp:NoSummary -warnaserror -nodeReuse:false >&2
touch artifacts/.release-stamp

echo "Checking content..." >&2
PELLAMY_ROOT="$ROOT" dotnet "$TOOLS_DLL" check --content "$ROOT/content" >&2

results="$ROOT/artifacts/test-results"
rm -rf "$results"; mkdir -p "$results"
status=0
# The window tests need a display; one Xvfb server serves the whole run.
if [ -z "${DISPLAY:-}" ]; then
  display=":$((90 + RANDOM % 800))"
  Xvfb "$display" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  trap 'kill $xvfb_pid 2>/dev/null || true' EXIT
  export DISPLAY=$display
  sleep 1
fi
export LIBGL_ALWAYS_SOFTWARE=1
for project in tests/*/*.csproj; do
  name=$(basename "$project" .csproj)
  if ! dotnet test "$project" -c Release --no-build -nologo -v:q \
      --logger "trx;LogFileName=$name.trx" --results-directory "$results" \
      --blame-hang-timeout 10m --blame-hang-dump-type none >&2; then
    status=1
  fi
done

python3 - "$results" <<'PY'
import glob, re, sys
passed = failed = skipped = 0
aborted = []
for path in glob.glob(sys.argv[1] + "/*.trx"):
    text = open(path, encoding="utf-8").read()
    m = re.search(r'<Counters[^>]*', text)
    if m:
        c = dict(re.findall(r'(\w+)="(\d+)"', m.group(0)))
        passed += int(c.get("passed", 0)); failed += int(c.get("failed", 0)) + int(c.get("error", 0)) + int(c.get("timeout", 0))
        skipped += int(c.get("notExecuted", 0))
    # A test host that crashes leaves the tests it never reached out of the counters: count the run itself.
    if re.search(r'<RunInfo[^>]*outcome="Error"[^>]*>\s*<Text>The active test run was aborted', text):
        aborted.append(path.split("/")[-1])
        failed += 1
print(f"{passed} passed, {failed} failed" + (f", {skipped} skipped" if skipped else "")
      + (f" (aborted: {', '.join(aborted)})" if aborted else ""))
PY
exit $status
